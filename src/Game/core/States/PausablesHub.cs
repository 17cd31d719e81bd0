using Brenvo.Utilities;
using Host.Objects;

namespace Brenvo.Core;

/// <summary>
/// Registry of the components meant to be paused with the game. The list belongs to the class: it is shared by every
/// hub and kept for the process. The hub's handler is subscribed under the base state class, which no push matches,
/// so it never runs and nothing is paused through it.
/// </summary>
public class PausablesHub : Component, ILazy
{
    private static readonly List<PausablesMember> _pausables = new();

    private GameStateMachine? _gameStateMachine;

    static PausablesHub() => ProcessStatics.Register(_pausables.Clear);

    /// <summary>Every member registered since launch, in registration order.</summary>
    internal static IReadOnlyList<PausablesMember> Pausables => _pausables;

    public void AddPausable(PausablesMember newPausable) => _pausables.Add(newPausable);

    protected override void OnEnable()
    {
        _gameStateMachine = LazySugar.Require<GameStateMachine>();
        _gameStateMachine.On<GameState>(UpdatePausablesActivityAccordingToState, SceneObject);
    }

    private void UpdatePausablesActivityAccordingToState() =>
        _pausables.RemoveAll(m => HostObject.IsEmpty(m) || HostObject.IsEmpty(m.SceneObject));
}
