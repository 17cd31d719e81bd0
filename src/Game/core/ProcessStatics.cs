namespace Brenvo;

/// <summary>
/// The framework's process-wide state (settings cache, facade entries, shared lists, clocks) registers here how to
/// forget itself. Only tests call <see cref="ResetForTests"/>, so that each test starts as a fresh launch would; the
/// game itself never resets anything.
/// </summary>
internal static class ProcessStatics
{
    private static readonly List<Action> Resets = new();
    private static readonly Lock Gate = new();

    internal static void Register(Action reset)
    {
        lock (Gate)
            Resets.Add(reset);
    }

    /// <summary>For tests: returns every registered static to its state at launch.</summary>
    internal static void ResetForTests()
    {
        Action[] resets;
        lock (Gate)
            resets = Resets.ToArray();
        foreach (var reset in resets)
            reset();
    }
}
