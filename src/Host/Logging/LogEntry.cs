namespace Host.Logging;

/// <summary>One written log line. Rich-text colour markup stays in <see cref="Text"/> as written.</summary>
public readonly record struct LogEntry(LogLevel Level, string Text, int Frame);
