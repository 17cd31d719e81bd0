using Brenvo.UI;
using Brenvo.Utilities;

namespace Content;

/// <summary>The win window's button: credits the level's reward once, then the next level loads.</summary>
public sealed class ClaimReward : DButtonListener
{
    [NonSerialized] private bool _claimed;

    public bool IsClaimed => _claimed;

    protected override void OnClick()
    {
        if (_claimed)
            return;
        _claimed = true;
        var level = CommonGameplayFacade._level;
        var record = CommonGameplayFacade._db;
        if (level is not null && record is not null)
            record.Money.Value += level.Reward;
        CommonGameplayFacade._sceneLoader?.ReloadCurrentScene();
    }
}
