using System.Collections;
using Host.Tasks;

namespace Host.Objects;

// Routines and calls by name, owned by this component.
public abstract partial class Component
{
    /// <summary>
    /// Starts a routine that runs until its first yield now and then on the frame loop. It stops when this
    /// component's object is deactivated or destroyed. Refused (logged, null) on an inactive object.
    /// </summary>
    public RoutineHandle? StartRoutine(IEnumerator routine) => Host.Routines.Start(this, routine);

    public void StopRoutine(RoutineHandle? routine) => Host.Routines.Stop(routine);

    public void StopAllRoutines() => Host.Routines.StopAll(this);

    /// <summary>Calls this component's parameterless method <paramref name="method"/> after <paramref name="delay"/> seconds of scaled time.</summary>
    public void Invoke(string method, float delay) => Host.Invokes.Invoke(this, method, delay);

    /// <summary>Calls <paramref name="method"/> after <paramref name="delay"/> seconds, then every <paramref name="rate"/> seconds.</summary>
    public void InvokeRepeating(string method, float delay, float rate) => Host.Invokes.Invoke(this, method, delay, Math.Max(0.0001f, rate));

    public void CancelInvoke(string? method = null) => Host.Invokes.Cancel(this, method);

    public bool IsInvoking(string? method = null) => Host.Invokes.IsInvoking(this, method);

    /// <summary>Destroys an object at the end of the frame or after <paramref name="delay"/> seconds of scaled time.</summary>
    protected void Destroy(HostObject? target, float delay = 0) => Host.Destroy(target, delay);
}
