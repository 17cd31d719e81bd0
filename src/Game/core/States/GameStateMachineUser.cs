using Brenvo.Utilities;
using Brenvo.Utils;

namespace Brenvo.Core;

/// <summary>
/// Base of the components that react to game states. When enabled it subscribes its nine callbacks to the scene's
/// machine (with its object as owner), so a subclass only overrides the callbacks it needs. On a win a user hears
/// <see cref="OnGameWin"/> then <see cref="OnGameFinish"/>; on a loss <see cref="OnGameLose"/> then
/// <see cref="OnGameFinish"/>; components enabled earlier hear every state first.
/// <para>
/// In normal mode nothing is unsubscribed: a disabled user keeps hearing states, and each further enable binds the
/// callbacks again. In optimized mode disabling removes every subscription of the object. A subclass that overrides
/// <see cref="OnEnable"/> without calling the base binds nothing.
/// </para>
/// </summary>
public class GameStateMachineUser : SmartScript
{
    protected override void OnEnable()
    {
        // A copy the recycler takes back into play is bound already in normal mode, where nothing was unbound: it
        // hears each state once, like the fresh copy it stands in for.
        if (_bound && !SingletonData<CoreSettings>.Required.stateMachineOptimizedMode && Recycler.For(Host).IsReviving)
            return;
        _bound = true;
        var machine = Machine;
        var owner = SceneObject;
        machine.On<RunningState>(OnGameRun, owner);
        machine.On<PauseState>(OnGamePause, owner);
        machine.On<WinState>(OnGameWin, owner);
        machine.On<LoseState>(OnGameLose, owner);
        machine.On<SceneLoading>(OnPostgame, owner);
        machine.On<WinState, LoseState>(OnGameFinish, owner);
        machine.On<CustomStateA>(OnCustomStateA, owner);
        machine.On<CustomStateB>(OnCustomStateB, owner);
        machine.On<CustomStateC>(OnCustomStateC, owner);
    }

    [NonSerialized] private bool _bound;

    protected override void OnDisable()
    {
        // Only the machine already in use: while a scene is torn down no new one should be found or created.
        if (SingletonData<CoreSettings>.Required.stateMachineOptimizedMode)
            CommonGameplayFacade.LoadedStateMachine?.RemoveSubscriber(SceneObject);
    }

    protected virtual void OnCustomStateA()
    {
    }

    protected virtual void OnCustomStateB()
    {
    }

    protected virtual void OnCustomStateC()
    {
    }

    protected virtual void OnGameRun()
    {
    }

    protected virtual void OnGamePause()
    {
    }

    protected virtual void OnGameWin()
    {
    }

    protected virtual void OnGameLose()
    {
    }

    protected virtual void OnPostgame()
    {
    }

    protected virtual void OnGameFinish()
    {
    }

    /// <summary>An extra subscription on the scene's machine, owned by this component's object.</summary>
    protected void On<T>(Action action) where T : GameState => Machine.On<T>(action, SceneObject);

    protected void On<T1, T2>(Action action) where T1 : GameState where T2 : GameState => Machine.On<T1, T2>(action, SceneObject);

    private static GameStateMachine Machine => CommonGameplayFacade._stateMachine
        ?? throw new InvalidOperationException("The scene has no GameStateMachine and run-time creation is switched off.");
}
