using Bench;

// Benchmarks run as a separate program, never as part of the tests: dotnet run -c Release --project bench -- [name...]
var all = new Dictionary<string, Action>
{
    ["frame-loop"] = FrameLoopBench.Run,
    ["ad-shots"] = AdShotsCheck.Run,
    ["desktop-draw"] = DesktopDrawBench.Run,
    ["tweens"] = TweenBench.Run,
    ["presentation"] = PresentationBench.Run,
    ["cameras"] = CameraRenderBench.Run,
    ["sensors"] = SensorBench.Run,
    ["physics"] = PhysicsBench.Run,
    ["ui-shots"] = UiShotsCheck.Run,
    ["level"] = LevelBench.Run,
    ["level-shots"] = LevelShotsCheck.Run,
    ["kit-shots"] = KitShotsCheck.Run,
    ["unlock-shots"] = UnlockShotsCheck.Run,
    ["level-window"] = LevelWindowBench.Run,
    ["empty-frame"] = EmptyFrameBench.Run,
    ["level-goal"] = LevelGoalBench.Run,
    ["soak"] = SoakBench.Run,
    ["sound-files"] = SoundFiles.Run,
};

var chosen = args.Length == 0 ? all.Keys.ToList() : args.ToList();
foreach (var name in chosen)
{
    if (!all.ContainsKey(name))
    {
        Console.Error.WriteLine($"Unknown benchmark '{name}'. Known: {string.Join(", ", all.Keys)}");
        return 2;
    }
}
if (chosen.Count == 1)
{
    Console.WriteLine($"== {chosen[0]}");
    all[chosen[0]]();
    return 0;
}
// Each bench runs in a process of its own: the game keeps some references for the whole process (its settings,
// its scene singletons), so a second game made in the same process would find the first one's.
int failed = 0;
foreach (var name in chosen)
{
    using var child = System.Diagnostics.Process.Start(BenchProcess.For(name))
        ?? throw new InvalidOperationException($"Could not start the bench '{name}'.");
    child.WaitForExit();
    if (child.ExitCode != 0)
    {
        Console.Error.WriteLine($"The bench '{name}' ended with exit code {child.ExitCode}.");
        failed++;
    }
}
return failed == 0 ? 0 : 1;
