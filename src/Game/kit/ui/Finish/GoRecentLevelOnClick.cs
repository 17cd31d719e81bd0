
namespace Brenvo.UI;

/// <summary>Loads the level last played, as the progress record remembers it.</summary>
public class GoRecentLevelOnClick : DButtonListener
{
    protected override void OnClick() => RecentLevel.Load();
}
