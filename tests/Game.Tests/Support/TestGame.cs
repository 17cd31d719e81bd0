using Brenvo;
using Brenvo.Gameplay;
using Brenvo.Animations;
using Brenvo.Utilities;
using Brenvo.Utils;
using Host.Objects;

namespace Game.Tests.Support;

/// <summary>
/// A fresh launch for a test: the framework's statics reset, a new host with its log kept, the settings assets
/// registered under their class names and the framework's start-up steps registered.
/// </summary>
public static class TestGame
{
    public const string SceneName = "Level";

    /// <summary>
    /// A new host, as at launch. With <paramref name="dataFolder"/> its stores are files there. The host before it
    /// (the previous launch) has its stores written first, as its last frame or its quit would have.
    /// </summary>
    public static GameHost NewHost(string? dataFolder = null)
    {
        GameHost.Current?.FlushStores();
        ProcessStatics.ResetForTests();
        var host = new GameHost();
        host.Log.KeepEntries = true;
        if (dataFolder is not null)
            host.UseDataFolder(dataFolder);
        host.Assets.Register(new CoreSettings(), nameof(CoreSettings));
        host.Assets.Register(new HapticSettings(), nameof(HapticSettings));
        host.Assets.Register(new GameplaySettings(), nameof(GameplaySettings));
        host.Assets.Register(TweenSettings.CreateShipped(), nameof(TweenSettings));
        host.Assets.Register(new Brenvo.UI.UISettings(), nameof(Brenvo.UI.UISettings));
        host.Assets.Register(new AI.GeneralAISettings(), nameof(AI.GeneralAISettings));
        GameStartup.Register(host);
        return host;
    }

    /// <summary>Adds a scene to the build list (once per name) and loads it now.</summary>
    public static GameHost Load(this GameHost host, Action<GameHost> build, string name = SceneName)
    {
        if (!host.Scenes.Contains(name))
            host.Scenes.Add(name, _ => build(host));
        host.Scenes.LoadSceneNow(name);
        return host;
    }

    /// <summary>A new host with one scene built by <paramref name="build"/> (and nothing else), loaded.</summary>
    public static GameHost WithScene(Action<GameHost>? build = null, Action<CoreSettings>? core = null)
    {
        var host = NewHost();
        core?.Invoke(host.Core());
        return host.Load(build ?? (_ => { }));
    }

    public static CoreSettings Core(this GameHost host) => host.Assets.Load<CoreSettings>(nameof(CoreSettings))!;

    /// <summary>A new object in the active scene with one component of class <typeparamref name="T"/>.</summary>
    public static T Add<T>(this GameHost host, string? name = null) where T : Component, new() =>
        host.CreateObject(name ?? typeof(T).Name).AddComponent<T>();

    /// <summary>
    /// A new object set up as the scene editor leaves one: <paramref name="setup"/> runs on the component while the
    /// object is still inactive, so the component is created only afterwards, when the object is activated. With a
    /// <paramref name="trigger"/> radius the object also gets a trigger sphere of that radius.
    /// </summary>
    public static T Built<T>(this GameHost host, string? name = null, Action<T>? setup = null, float trigger = 0) where T : Component, new()
    {
        var o = host.CreateObject(name ?? typeof(T).Name);
        o.SetActive(false);
        if (trigger > 0)
        {
            var sphere = o.AddComponent<Host.Physics.SphereCollider>();
            sphere.Radius = trigger;
            sphere.IsTrigger = true;
        }
        var c = o.AddComponent<T>();
        setup?.Invoke(c);
        o.SetActive(true);
        return c;
    }

    public static int ErrorCount(this GameHost host, string text) =>
        host.Log.Entries.Count(e => e.Level == LogLevel.Error && e.Text == text);
}
