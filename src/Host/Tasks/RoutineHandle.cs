using System.Collections;
using Host.Objects;

namespace Host.Tasks;

/// <summary>A running routine of a component; stopped by its owner or when the owner's object is deactivated or destroyed.</summary>
public sealed class RoutineHandle
{
    internal readonly Stack<IEnumerator> Stack = new();
    internal double WaitUntilTime;
    internal bool WaitUnscaled;
    internal Func<bool>? WaitCondition;
    internal RoutineHandle? WaitFor;

    internal int StartFrame;

    internal RoutineHandle(Component owner, IEnumerator body, int startFrame)
    {
        StartFrame = startFrame;
        Owner = owner;
        Stack.Push(body);
    }

    public Component Owner { get; }

    /// <summary>True once the routine has ended or was stopped.</summary>
    public bool IsDone { get; internal set; }
}
