using Content;
using Host;

namespace App;

/// <summary>Fills the host's build list with the game's content and loads the level scene.</summary>
public static class Boot
{
    public const string FirstScene = LevelScene.Name;

    public static GameData Start(GameHost host, LevelDesign? design = null)
    {
        var data = GameContent.Register(host, design);
        host.Scenes.LoadSceneNow(FirstScene);
        return data;
    }
}
