using Host.Objects;

namespace Brenvo.Gameplay;

/// <summary>Loads the level last played before its first frame (a start scene that forwards to the game).</summary>
public class LastLevelSceneLoader : Component
{
    protected override void OnStart() => RecentLevel.Load();
}
