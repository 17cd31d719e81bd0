/*
 * Runs the program inside the test process by invoking its entry point with headless options, then
 * checks the exit code and, on Linux, the libraries mapped into memory.
 */
namespace App.Tests;

public class HeadlessRunTests
{
    [Fact]
    public void HeadlessRun_ExitsCleanly_WithoutLoadingTheWindowLibrary()
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "squad-headless-" + Guid.NewGuid().ToString("N"));
        try
        {
            var entry = typeof(AppOptions).Assembly.EntryPoint!;

            var code = entry.Invoke(null, [new[] { "--headless", "--frames", "5", "--data-dir", dataDir }]);

            Assert.Equal(0, code);
            // The native window library shows in the process's memory map once anything loads it.
            if (OperatingSystem.IsLinux())
                Assert.DoesNotContain("libraylib", File.ReadAllText("/proc/self/maps"));
        }
        finally
        {
            // If the run fails before creating the folder, Delete would throw and hide that
            // failure.
            if (Directory.Exists(dataDir))
                Directory.Delete(dataDir, recursive: true);
        }
    }
}
