using Brenvo.UI;
using Brenvo.Utilities;

/// <summary>Fills toward the next level-up of the level clock and empties at each one.</summary>
public class LevelXPBar : FillBarBase
{
    protected override float Calculate()
    {
        var progress = CommonGameplayFacade._gameProgress;
        return progress is null ? 0 : progress.LevelUpTimer / progress.TimeForLevelUp;
    }
}
