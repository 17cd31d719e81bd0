namespace Host.Logging;

/// <summary>
/// Static access to the running host's log, for code that has no host at hand (static helpers).
/// Without a host the entries go to the console.
/// </summary>
public static class Log
{
    public static void Info(string text) => Write(LogLevel.Info, text);

    public static void Warning(string text) => Write(LogLevel.Warning, text);

    public static void Error(string text) => Write(LogLevel.Error, text);

    public static void Exception(Exception exception) => Write(LogLevel.Error, exception.ToString());

    private static void Write(LogLevel level, string text)
    {
        var host = GameHost.Current;
        if (host is null)
            HostLog.ConsoleSink(new LogEntry(level, text, 0));
        else
            host.Log.Write(level, text);
    }
}
