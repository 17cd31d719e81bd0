using Brenvo.Databases;
using Brenvo.UI;
using Brenvo.Utilities;
using Host.Services.Ads;
using Host.UI;

namespace Content;

// The end windows: a win claims the reward, doubled through the advertisement every third level; a loss restarts,
// or every third loss skips the level through the advertisement. When an advertisement brings nothing (none ready,
// or none granted) and the window is still there, the plain button is pressed after all.
public sealed partial class AutoPlayer
{
    /// <summary>Raised once for each reward credited at a level's end.</summary>
    public event Action<ClaimCredit>? RewardCredited;

    /// <summary>Every reward credited so far, in order.</summary>
    public IReadOnlyList<ClaimCredit> Credits => _credits;

    [NonSerialized] private readonly List<ClaimCredit> _credits = new();
    [NonSerialized] private readonly List<DButton> _buttonBuffer = new();
    [NonSerialized] private int _endPresses;
    [NonSerialized] private int _losses;
    [NonSerialized] private LoseWinUI? _claimedScreen;
    [NonSerialized] private GameProgressionDatabase? _claimRecord;
    [NonSerialized] private float _moneyBeforeClaim;
    [NonSerialized] private int _claimMultiplier;

    private void NewEndScreen()
    {
        _endPresses = 0;
        _claimedScreen = null;
        _claimRecord = null;
    }

    // A rewarded advertisement is watched until it grants its reward; any other closes as soon as it can.
    private static bool MayClose(AdPanel overlay) => overlay.Format != AdFormat.Rewarded || overlay.IsRewardGranted;

    /// <summary>Presses the end window's button when it has shown long enough; true once the press that settles the level is made.</summary>
    private bool PressEndButton(bool won)
    {
        bool advert = _endPresses == 0 && (won ? _levelNumber % 3 == 0 : _losses % 3 == 2);
        string name = won
            ? advert ? LevelScene.DoubleClaimButtonName : LevelScene.ClaimButtonName
            : advert ? LevelScene.SkipButtonName : LevelScene.RetryButtonName;
        var button = ShownButton(name);
        if (button is null || !ClickWhenShown(button, readingTime))
            return false;
        if (!won && _endPresses == 0)
            _losses++;
        _endPresses++;
        // The reload timeout counts from the last press: an advertisement and the coins' flight take their time.
        _endedAt = Host.Clock.UnscaledTime;
        if (won)
        {
            _claimedScreen = button.SceneObject.GetComponentInParent<LoseWinUI>(includeInactive: true);
            _claimRecord = CommonGameplayFacade._db;
            _moneyBeforeClaim = _claimRecord?.Money.Value ?? 0;
            _claimMultiplier = advert ? 2 : 1;
        }
        return !advert;
    }

    private void WatchCredit()
    {
        if (_claimedScreen is not { IsRewarded: true } screen || _claimRecord is not { } record)
            return;
        _claimedScreen = null;
        var credit = new ClaimCredit(_levelNumber, _claimMultiplier, record.Money.Value - _moneyBeforeClaim);
        _credits.Add(credit);
        RewardCredited?.Invoke(credit);
    }

    private DButton? ShownButton(string name)
    {
        _buttonBuffer.Clear();
        Host.FindAll(_buttonBuffer);
        foreach (var b in _buttonBuffer)
            // A button under a group that is still fading in (the unlock card holds the claims back) cannot be pressed yet.
            if (b.Name == name && b.IsActiveAndEnabled && b.IsInteractive && CanvasGroup.AllowsInteraction(b.Transform))
                return b;
        return null;
    }
}
