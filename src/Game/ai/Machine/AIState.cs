/// <summary>
/// One state of a <see cref="StateMachine"/>. The machine alone calls the three steps: <see cref="OnEnter"/> when it
/// switches to the state, <see cref="Tick"/> on each of its ticks while the state is current (the first right after
/// the enter), <see cref="OnExit"/> when it leaves it.
/// </summary>
public abstract class AIState
{
    private string _commentary = "";

    /// <summary>A free-form label for the debug display; "" shows the state's class name instead.</summary>
    public string Commentary
    {
        get => _commentary;
        protected set => _commentary = value ?? "";
    }

    public abstract void OnEnter();

    public abstract void Tick();

    public abstract void OnExit();
}
