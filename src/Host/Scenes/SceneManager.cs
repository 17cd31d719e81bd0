namespace Host.Scenes;

/// <summary>
/// The build's scene list and the loaded scenes. A scene is a name plus a function that creates its objects.
/// Loading in single mode tears down every object that is not marked to survive scene loads, then builds the new scene;
/// a load asked for during a frame happens at the end of that frame.
/// </summary>
public sealed class SceneManager
{
    private readonly GameHost _host;
    private readonly List<(string Name, Action<Scene> Build)> _buildList = new();
    private string? _pendingLoad;

    internal SceneManager(GameHost host)
    {
        _host = host;
        ActiveScene = new Scene("", -1) { IsLoaded = true };
        PersistentScene = new Scene("DontDestroyOnLoad", -1);
    }

    /// <summary>The scene new objects go to.</summary>
    public Scene ActiveScene { get; private set; }

    /// <summary>Holds the objects that survive scene loads.</summary>
    public Scene PersistentScene { get; }

    /// <summary>Number of scenes in the build list.</summary>
    public int SceneCount => _buildList.Count;

    /// <summary>The names in the build list, in order.</summary>
    public IEnumerable<string> SceneNames => _buildList.Select(s => s.Name);

    /// <summary>True while a load is waiting for the end of the frame.</summary>
    public bool IsLoadPending => _pendingLoad is not null;

    /// <summary>Appends a scene to the build list.</summary>
    public void Add(string name, Action<Scene> build)
    {
        if (_buildList.Exists(s => s.Name == name))
            throw new ArgumentException($"The build list already holds a scene named '{name}'.", nameof(name));
        _buildList.Add((name, build));
    }

    public bool Contains(string name) => _buildList.Exists(s => s.Name == name);

    /// <summary>
    /// Asks for the scene named <paramref name="name"/> to replace the loaded one at the end of this frame.
    /// A name the build list lacks fails at once. A later request in the same frame replaces an earlier one.
    /// </summary>
    public void LoadScene(string name)
    {
        if (!Contains(name))
            throw new ArgumentException($"Scene '{name}' couldn't be loaded because it is not in the build list.", nameof(name));
        _pendingLoad = name;
    }

    /// <summary>Replaces the loaded scene now. Used at boot and by the frame loop's end-of-frame step.</summary>
    public void LoadSceneNow(string name)
    {
        int index = _buildList.FindIndex(s => s.Name == name);
        if (index < 0)
            throw new ArgumentException($"Scene '{name}' couldn't be loaded because it is not in the build list.", nameof(name));
        _pendingLoad = null;
        _host.TearDownScene(ActiveScene);
        ActiveScene.IsLoaded = false;
        var scene = new Scene(name, index);
        ActiveScene = scene;
        _host.BuildScene(scene, _buildList[index].Build);
    }

    /// <summary>Loads the scene asked for during the frame, if any; true when one was loaded.</summary>
    internal bool RunPendingLoad()
    {
        if (_pendingLoad is not { } name)
            return false;
        LoadSceneNow(name);
        return true;
    }
}
