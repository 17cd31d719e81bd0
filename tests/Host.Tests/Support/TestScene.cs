namespace Host.Tests.Support;

/// <summary>A host with one scene built by the test, its log kept for reading.</summary>
public static class TestScene
{
    public static GameHost Create(Action<GameHost>? build = null, string name = "Test")
    {
        var host = new GameHost();
        host.Log.KeepEntries = true;
        host.Scenes.Add(name, _ => build?.Invoke(host));
        host.Scenes.LoadSceneNow(name);
        return host;
    }
}

/// <summary>Records every lifecycle call into a shared journal as "name:moment".</summary>
public class Recorder : Component
{
    public static List<string>? Pending;
    public List<string>? Journal;
    public string Label = "";

    private void Write(string moment) => Journal?.Add($"{Label}:{moment}");

    protected override void OnCreate() => Write("create");
    protected override void OnEnable() => Write("enable");
    protected override void OnStart() => Write("start");
    protected override void OnUpdate() => Write("update");
    protected override void OnLateUpdate() => Write("late");
    protected override void OnDisable() => Write("disable");
    protected override void OnDestroy() => Write("destroy");
}

[ExecutionOrder(-50)]
public class EarlyRecorder : Recorder { }

[ExecutionOrder(100)]
public class LateRecorder : Recorder { }
