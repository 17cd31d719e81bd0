using Host.Rendering;

namespace Host.Services.DevConsole;

/// <summary>A stretch of a console line in one colour; no colour means the entry's level colour.</summary>
public readonly record struct ConsoleTextRun(string Text, Color? Color);
