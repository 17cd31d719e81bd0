namespace App.Tests;

/// <summary>Runs the game's entry point in this process with a data folder of its own, catching what it prints.</summary>
internal static class AppRun
{
    public static (int Code, string Output) Capture(params string[] args)
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "squad-run-" + Guid.NewGuid().ToString("N"));
        var output = new StringWriter();
        var (stdout, stderr) = (Console.Out, Console.Error);
        try
        {
            Console.SetOut(output);
            Console.SetError(output);
            var entry = typeof(AppOptions).Assembly.EntryPoint!;
            var code = (int)entry.Invoke(null, [args.Concat(["--data-dir", dataDir]).ToArray()])!;
            return (code, output.ToString());
        }
        finally
        {
            Console.SetOut(stdout);
            Console.SetError(stderr);
            if (Directory.Exists(dataDir))
                Directory.Delete(dataDir, recursive: true);
        }
    }
}
