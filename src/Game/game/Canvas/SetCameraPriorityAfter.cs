using System.Collections;
using Host.Objects;
using Host.Tasks;

/// <summary>Sets its own virtual camera's priority <see cref="_after"/> seconds of game time after its start.</summary>
public class SetCameraPriorityAfter : Component
{
    public int _priority;

    /// <summary>Seconds of scaled time; with 0 the priority is set on the next frame.</summary>
    public float _after;

    protected override void OnStart() => StartRoutine(SetLater());

    private IEnumerator SetLater()
    {
        yield return Wait.Seconds(_after);
        CameraPriority.Set(this, _priority);
    }
}
