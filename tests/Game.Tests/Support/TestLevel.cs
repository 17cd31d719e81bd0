using Brenvo.Core;
using Host.Objects;

namespace Game.Tests.Support;

/// <summary>Marks a test scene as a level, as the game's level object does.</summary>
public class TestLevel : Component, ISceneLevel
{
    public int sceneNumber = 1;

    public int SceneNumber => sceneNumber;
}
