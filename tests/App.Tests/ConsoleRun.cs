namespace App.Tests;

/// <summary>
/// Runs the program's entry with a data folder of its own (given with --data-dir) and the console taken over,
/// for the tests in <see cref="ConsoleCollection"/>: the exit code and everything it wrote.
/// </summary>
internal static class ConsoleRun
{
    public static (int Code, string Output) Run(params string[] args) =>
        RunIn(Path.Combine(Path.GetTempPath(), "squad-console-run-" + Guid.NewGuid().ToString("N")), keep: false, args);

    /// <summary>Runs the game with its stores in <paramref name="dataDir"/>, left in place when <paramref name="keep"/>.</summary>
    public static (int Code, string Output) RunIn(string dataDir, bool keep, params string[] args)
    {
        var output = new StringWriter();
        var (stdout, stderr) = (Console.Out, Console.Error);
        try
        {
            Console.SetOut(output);
            Console.SetError(output);
            var entry = typeof(AppOptions).Assembly.EntryPoint!;
            var code = (int)entry.Invoke(null, [args.Concat(new[] { "--data-dir", dataDir }).ToArray()])!;
            return (code, output.ToString());
        }
        finally
        {
            Console.SetOut(stdout);
            Console.SetError(stderr);
            if (!keep && Directory.Exists(dataDir))
                Directory.Delete(dataDir, recursive: true);
        }
    }
}
