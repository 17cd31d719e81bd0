using System.Numerics;
using AI;
using Brenvo.Core;
using Brenvo.Utilities;
using Host.Objects;
using Host.UI;

namespace Brenvo;

/// <summary>
/// Base of the AI components: the subclass fills <see cref="_fsm"/> in <see cref="InitStateMachine"/> when the
/// component is created; every frame the machine ticks, and the subclass's slower <see cref="Tick"/> runs every
/// <see cref="_tickDelay"/> seconds of game time (every frame when it is below 0). Nothing runs while
/// <see cref="GeneralAISettings.isAIEnabled"/> is off; the level's end disables the component for good. With
/// <see cref="GeneralAISettings.fsmDebugEnabled"/> a copy of the debug canvas under the agent shows the current
/// state's name.
/// </summary>
public abstract class AIBase : GameStateMachineUser
{
    /// <summary>Seconds of game time between two slow ticks; below 0, every frame.</summary>
    public float _tickDelay = 1;

    protected StateMachine? _fsm;

    /// <summary>The scene's enemy list, for subclasses that look at enemies.</summary>
    protected UnitHasher? _hasher;

    private Label? _stateLabel;
    private float _timeOfNextTick;

    [NonSerialized] private string? _shownName;
    [NonSerialized] private string? _shownExtra;

    protected override void OnCreate()
    {
        var settings = SingletonData<GeneralAISettings>.Required;
        if (settings.fsmDebugEnabled && HostObject.IsAlive(settings.debugCanvasPrefab))
        {
            var copy = Host.Instantiate(settings.debugCanvasPrefab, Transform);
            copy.Transform.LocalPosition = Vector3.Zero;
            _stateLabel = copy.GetComponentInChildren<Label>();
        }
        _hasher = LazySugar.FindLazy<UnitHasher>();
        InitStateMachine();
        if (_fsm is null)
            throw new InvalidOperationException($"{GetType().Name}.InitStateMachine must create the state machine.");
    }

    protected override void OnUpdate()
    {
        var settings = SingletonData<GeneralAISettings>.Instance;
        if (settings is null || !settings.isAIEnabled || _fsm is null)
            return;
        _fsm.Tick();
        if (settings.fsmDebugEnabled)
            ShowState();
        float now = (float)Host.Clock.Time;
        if (_tickDelay < 0)
        {
            Tick();
        }
        else if (now > _timeOfNextTick)
        {
            Tick();
            _timeOfNextTick = now + _tickDelay;
        }
    }

    /// <summary>At the level's end the agent stops, and its machine with it.</summary>
    protected override void OnGameFinish() => Enabled = false;

    /// <summary>Creates <see cref="_fsm"/>, adds the states and transitions and sets the first state.</summary>
    protected abstract void InitStateMachine();

    /// <summary>Text shown after the state's name on the debug label.</summary>
    protected virtual string GetAdditionalFsmDebugInfo() => "";

    /// <summary>The subclass's slow tick.</summary>
    protected virtual void Tick()
    {
    }

    protected void At(AIState a, AIState b, Func<bool> condition) =>
        (_fsm ?? throw new InvalidOperationException("Create the state machine before adding transitions.")).AddTransition(a, b, condition);

    /// <summary>
    /// The transform of the first of <paramref name="units"/>, in their order, that is not on this agent's object,
    /// stands strictly closer than <paramref name="d"/> and passes <paramref name="predicate"/>; null when none does.
    /// The first such unit, not the nearest.
    /// </summary>
    protected Transform? GetNearest<T>(IEnumerable<T> units, float d, Func<T, bool> predicate) where T : Component
    {
        var here = Transform.Position;
        float limit = d * d;
        foreach (var unit in units)
        {
            if (HostObject.IsEmpty(unit) || unit.SceneObject == SceneObject)
                continue;
            if (Vector3.DistanceSquared(unit.Transform.Position, here) < limit && predicate(unit))
                return unit.Transform;
        }
        return null;
    }

    private void ShowState()
    {
        if (HostObject.IsEmpty(_stateLabel))
            return;
        var name = StateDebugText.Of(_fsm!.CurrentState);
        var extra = GetAdditionalFsmDebugInfo() ?? "";
        // Only a change makes a new text, so an unchanged label costs nothing per frame.
        if (name == _shownName && extra == _shownExtra)
            return;
        _shownName = name;
        _shownExtra = extra;
        _stateLabel.Text = extra.Length == 0 ? name : name + extra;
    }
}
