using Bench;

// Benchmarks run as a separate program, never as part of the tests: dotnet run -c Release --project bench -- [name]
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
    if (!all.TryGetValue(name, out var run))
    {
        Console.Error.WriteLine($"Unknown benchmark '{name}'. Known: {string.Join(", ", all.Keys)}");
        return 2;
    }
    Console.WriteLine($"== {name}");
    run();
}
return 0;
