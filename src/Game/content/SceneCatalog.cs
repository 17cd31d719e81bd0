using Host;

namespace Content;

/// <summary>
/// The scenes the App opens by name (<c>--scene NAME</c>). The level scene is always in the build list; a sample
/// joins it only when it is opened, so the level's count of levels (the build list less one) stays as it is. A new
/// scene is one more row of <see cref="All"/>.
/// </summary>
public static class SceneCatalog
{
    /// <summary>One scene: its name on the command line, its name in the build list, and its builder (null for the level, registered by the content).</summary>
    public sealed record Entry(string Option, string SceneName, Action<GameHost, GameData>? Build);

    public const string Default = "level";

    public static readonly IReadOnlyList<Entry> All =
    [
        new(Default, LevelScene.Name, null),
        new("gatherer", GathererScene.Name, GathererScene.Build),
        new("sample-ai", SampleAIScene.Name, SampleAIScene.Build),
        new("kit", KitScene.Name, KitScene.Build),
    ];

    /// <summary>The names the command line knows, in the table's order, for the usage text.</summary>
    public static IEnumerable<string> Options => All.Select(e => e.Option);

    public static Entry? Find(string option) => All.FirstOrDefault(e => e.Option == option);

    /// <summary>Puts the scene named <paramref name="option"/> in the build list when it is not there yet, and loads it now.</summary>
    public static void Load(GameHost host, GameData data, string option)
    {
        var entry = Find(option) ?? throw new ArgumentException(
            $"There is no scene '{option}'; the scenes are: {string.Join(", ", Options)}.", nameof(option));
        if (entry.Build is { } build && !host.Scenes.Contains(entry.SceneName))
            host.Scenes.Add(entry.SceneName, _ => build(host, data));
        host.Scenes.LoadSceneNow(entry.SceneName);
    }
}
