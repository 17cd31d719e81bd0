using Brenvo.UI;
using Brenvo.Utilities;

/// <summary>Fills over the whole level, from its start to the win.</summary>
public class PlayerTimeFinishBar : FillBarBase
{
    protected override float Calculate() => CommonGameplayFacade._gameProgress?.GetValueForTimeFinish() ?? 0;
}
