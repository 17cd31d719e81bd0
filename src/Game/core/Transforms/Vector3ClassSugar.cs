using System.Numerics;
using Host.Objects;
using Host.Physics;

namespace Brenvo.Utilities;

/// <summary>
/// Wrappers that set one component of a vector property in one statement: <c>t.LocalPosition().x = 2;</c> writes
/// only x of the local position. A wrapper keeps no copy of the vector; each access reads the property afresh.
/// </summary>
public static class Vector3ClassSugar
{
    public static Vector3Class Position(this Transform target) =>
        Wrap(target, static t => t.Position, static (t, v) => t.Position = v);

    public static Vector3Class LocalPosition(this Transform target) =>
        Wrap(target, static t => t.LocalPosition, static (t, v) => t.LocalPosition = v);

    public static Vector3Class Euler(this Transform target) =>
        Wrap(target, static t => t.EulerAngles, static (t, v) => t.EulerAngles = v);

    public static Vector3Class LocalEuler(this Transform target) =>
        Wrap(target, static t => t.LocalEulerAngles, static (t, v) => t.LocalEulerAngles = v);

    public static Vector3Class Velocity(this Rigidbody target) =>
        Wrap(target, static b => b.Velocity, static (b, v) => b.Velocity = v);

    private static Vector3Class Wrap<T>(T? target, Func<T, Vector3> get, Action<T, Vector3> set) where T : HostObject
    {
        var t = Checked(target);
        return new Vector3Class(() => get(Live(t)), v => set(Live(t), v));
    }

    private static T Checked<T>(T? target) where T : HostObject =>
        HostObject.IsAlive(target) ? target : throw new NullReferenceException("target");

    // A destroyed object's fields stay readable in the host, so the wrapper checks it on every access.
    private static T Live<T>(T target) where T : HostObject =>
        target.IsDestroyed
            ? throw new InvalidOperationException($"'{target.Name}' was destroyed after this wrapper was made for it.")
            : target;

    /// <summary>One vector property seen through its getter and setter, with its components writable one at a time.</summary>
    public sealed class Vector3Class
    {
        private readonly Func<Vector3> _getter;
        private readonly Action<Vector3> _setter;

        public Vector3Class(Func<Vector3> getter, Action<Vector3> setter)
        {
            _getter = getter ?? throw new ArgumentNullException(nameof(getter));
            _setter = setter ?? throw new ArgumentNullException(nameof(setter));
        }

        public float x
        {
            get => _getter().X;
            set => _setter(_getter() with { X = value });
        }

        public float y
        {
            get => _getter().Y;
            set => _setter(_getter() with { Y = value });
        }

        public float z
        {
            get => _getter().Z;
            set => _setter(_getter() with { Z = value });
        }
    }
}
