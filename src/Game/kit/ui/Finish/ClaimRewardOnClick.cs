using Brenvo.Core;
using Brenvo.UI;
using Brenvo.Utilities;
using Host.Objects;
using Host.Tasks;
using Host.UI;

namespace Brenvo;

/// <summary>
/// Claims the level's win reward on its button or, in tap mode, on any press: shows a popup or a coin bunch,
/// credits <c>Level.Reward</c> to the money exactly once and reloads the scene, which builds the next level. Any
/// scene load through the loader credits a reward not credited yet, a restart included.
/// </summary>
public class ClaimRewardOnClick : DButtonListener
{
    internal bool _isButton;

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

    protected override void OnStart() => CommonGameplayFacade._stateMachine?.On<SceneLoading>(ApplyRewardIfNeeded);

    protected override void OnUpdate()
    {
        if (!_isButton && DInput.IsMousePressed)
            Claim();
    }

    protected override void OnClick()
    {
        if (_isButton)
            Claim();
    }

    private void ApplyRewardIfNeeded()
    {
        if (IsRewarded)
            return;
        IsRewarded = true;
        LazySugar.Require<Brenvo.Databases.GameProgressionDatabase>().Money.Value += Reward;
    }

    private void Claim()
    {
        if (IsClaimed)
            return;
        IsClaimed = true;
        ClaimAsync().Forget();
    }

    private async Task ClaimAsync()
    {
        if (_isBunchEffect)
        {
            RewardClaimSteps.StartBunch(_bunchPopup, _body, Reward, () => RewardClaimSteps.CreditThenReload(this, ApplyRewardIfNeeded, Reload).Forget());
            return;
        }
        RewardClaimSteps.ShowRewardPopup(_rewardEffect, _rawImage, _showBillAnimation, _popup, _popupLabel, Reward);
        if (_showClaimAnimation && !await RewardClaimSteps.AnimateAndCredit(this, _body, ApplyRewardIfNeeded))
            return;
        // Without the animation the credit comes from the scene-loading state the reload pushes.
        Reload();
    }

    private static void Reload() => CommonGameplayFacade._sceneLoader?.ReloadCurrentScene();

    private static float Reward => (CommonGameplayFacade._level
        ?? throw new InvalidOperationException("The reward claim needs a Level in the scene.")).Reward;
}
