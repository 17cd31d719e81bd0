using Content;
using Host;

namespace App;

/// <summary>Fills the host's build list with the game's content and loads the level scene, or the scene asked for.</summary>
public static class Boot
{
    public const string FirstScene = LevelScene.Name;

    /// <param name="scene">A name of <see cref="SceneCatalog"/>; the level scene by default.</param>
    public static GameData Start(GameHost host, LevelDesign? design = null, string scene = SceneCatalog.Default)
    {
        var data = GameContent.Register(host, design);
        SceneCatalog.Load(host, data, scene);
        return data;
    }
}
