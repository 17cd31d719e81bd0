namespace Brenvo.Core;

// Questions about the scene's history; none of them changes anything.
public partial class GameStateMachine
{
    /// <summary>No state was accepted yet.</summary>
    public new bool IsEmpty => _states.Count == 0;

    /// <summary>A state of exactly <typeparamref name="T"/> was accepted in this scene.</summary>
    public bool Was<T>() where T : GameState => _happenedStates.ContainsKey(typeof(T));

    public bool WasAny<T1, T2>() where T1 : GameState where T2 : GameState => Was<T1>() || Was<T2>();

    public bool IsGameFinished => WasAny<WinState, LoseState>();

    public bool WasWin => Was<WinState>();

    public bool WasLose => Was<LoseState>();

    /// <summary>The most recently accepted object of exactly <typeparamref name="T"/>, or null.</summary>
    public T? GetLastOfType<T>() where T : GameState => _happenedStates.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>How many history entries are of exactly <typeparamref name="T"/>.</summary>
    public int Count<T>() where T : GameState
    {
        int n = 0;
        foreach (var s in _states)
            if (s.GetType() == typeof(T))
                n++;
        return n;
    }

    /// <summary>The history in push order, for an inspector view.</summary>
    public IReadOnlyList<GameState> StatesForEditor => _states;
}
