using System.Collections;
using Brenvo;
using Brenvo.Core;
using Brenvo.Databases;
using Brenvo.Gameplay;
using Brenvo.UI;
using Brenvo.Utilities;
using Host.Objects;
using Host.Tasks;
using Host.UI;

/// <summary>
/// The level-end screen: restart the level, claim its reward once, claim it doubled after a rewarded
/// advertisement, or skip to the next level after one. Every action ends in one reload of the level scene; the
/// claim credits <c>Level.Reward</c> times the chosen multiplier exactly once, also when the scene is left by
/// another control while the claim's coins are still flying.
/// </summary>
public partial class LoseWinUI : Component
{
    public const float RestartDelay = 1f;

    /// <summary>The restart button; <see cref="RestartOnClick"/> is added to its clicks before the first frame.</summary>
    public DButton? restartBtn;

    // Animations
    internal bool _isBunchEffect;
    internal bool _showClaimAnimation;
    internal bool _showBillAnimation;
    internal SceneObject? _bunchPopup;
    internal SceneObject? _body;
    internal SceneObject? _rewardEffect;
    internal Label? _popupLabel;
    internal SceneObject? _popup;
    internal SceneObject? _rawImage;

    /// <summary>The reward has been credited.</summary>
    public bool IsRewarded { get; private set; }

    /// <summary>The claim has started.</summary>
    public bool IsClaimed { get; private set; }

    /// <summary>The reward's multiplier: 1 for the single claim, 2 for the doubled one.</summary>
    private int xishu = 1;

    // A reload was asked for (restart, skip or the claim's own): no other action starts after it.
    private bool _isLeaving;

    protected override void OnStart()
    {
        if (HostObject.IsAlive(restartBtn))
            restartBtn.Clicked.AddListener(RestartOnClick);
        CommonGameplayFacade._stateMachine?.On<SceneLoading>(CreditStartedClaim, SceneObject);
        ListenToAdverts();
    }

    protected override void OnDestroy() => StopListeningToAdverts();

    /// <summary>Reloads the level after one second of game time; nothing is credited and no counter changes.</summary>
    public void RestartOnClick()
    {
        if (_isLeaving || IsClaimed)
            return;
        _isLeaving = true;
        StartRoutine(SceneReload());
    }

    /// <summary>Claims the reward once.</summary>
    public void ClainOnClick()
    {
        if (IsClaimed || _isLeaving)
            return;
        xishu = 1;
        SceneObject.Off();
        Claim().Forget();
    }

    /// <summary>Counts the level as passed and reloads; the reward callback of <see cref="SkipLevel"/>.</summary>
    public void GameWin()
    {
        // One skip counts once, however many rewards arrive before the reload.
        if (_isLeaving)
            return;
        _isLeaving = true;
        var record = Record;
        record.CompletedLevelsPerSession.Value = record.CompletedLevelsPerSession.Value + 1;
        record.PassedLevels.Value = record.PassedLevels.Value + 1;
        LoadNextLevel();
    }

    private async Task Claim()
    {
        if (IsClaimed)
            return;
        IsClaimed = true;
        float reward = RequiredLevel.Reward;
        if (_isBunchEffect)
        {
            RewardClaimSteps.StartBunch(_bunchPopup, _body, reward, () => RewardClaimSteps.CreditThenReload(this, ApplyRewardIfNeeded, LeaveForNextLevel).Forget());
            return;
        }
        RewardClaimSteps.ShowRewardPopup(_rewardEffect, _rawImage, _showBillAnimation, _popup, _popupLabel, reward);
        if (_showClaimAnimation)
        {
            if (!await RewardClaimSteps.AnimateAndCredit(this, _body, ApplyRewardIfNeeded))
                return;
        }
        else
        {
            ApplyRewardIfNeeded();
        }
        LeaveForNextLevel();
    }

    private void ApplyRewardIfNeeded()
    {
        if (IsRewarded)
            return;
        IsRewarded = true;
        var money = Record.Money;
        money.Value = money.Value + RequiredLevel.Reward * (float)xishu;
    }

    // The scene may be left while a claim is still under way (its coins in flight, its popup waiting): the claim
    // has been made, so it is credited before the scene goes.
    private void CreditStartedClaim()
    {
        if (IsClaimed)
            ApplyRewardIfNeeded();
    }

    private void LeaveForNextLevel()
    {
        _isLeaving = true;
        LoadNextLevel();
    }

    private static void LoadNextLevel() => CommonGameplayFacade._sceneLoader?.ReloadCurrentScene();

    private IEnumerator SceneReload()
    {
        yield return Wait.Seconds(RestartDelay);
        // Looked up now; without a loader in the scene, the facade finds or makes one.
        var loader = Host.FindFirst<SceneLoader>() ?? CommonGameplayFacade._sceneLoader;
        loader?.ReloadCurrentScene();
    }

    private static GameProgressionDatabase Record => CommonGameplayFacade._db
        ?? throw new InvalidOperationException("The level-end screen needs a progress record.");

    private static Level RequiredLevel => CommonGameplayFacade._level
        ?? throw new InvalidOperationException("The level-end screen needs a Level in the scene.");
}
