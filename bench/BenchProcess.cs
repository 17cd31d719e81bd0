using System.Diagnostics;

namespace Bench;

/// <summary>How this program starts itself again to run one bench, with the same console.</summary>
internal static class BenchProcess
{
    public static ProcessStartInfo For(string bench)
    {
        var program = Environment.ProcessPath ?? throw new InvalidOperationException("The bench program's path is unknown.");
        var start = new ProcessStartInfo(program) { UseShellExecute = false };
        // Run as "dotnet Bench.dll": the host program needs the assembly named again.
        if (string.Equals(Path.GetFileNameWithoutExtension(program), "dotnet", StringComparison.OrdinalIgnoreCase))
            start.ArgumentList.Add(typeof(BenchProcess).Assembly.Location);
        start.ArgumentList.Add(bench);
        return start;
    }
}
