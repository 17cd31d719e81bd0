using Host.Objects;
using Host.Physics;

namespace Brenvo.Utilities;

// Lookups on a collision contact: they read the other collider's object and never fail.
public static partial class GameplaySugar
{
    /// <summary>The <typeparamref name="T"/> on the contact's object, or null.</summary>
    public static T? Get<T>(this Collision? collision) where T : class =>
        collision is null || HostObject.IsEmpty(collision.Collider) ? null : collision.SceneObject.GetComponent<T>();

    /// <summary>Whether the contact's object is there and carries a <typeparamref name="T"/>.</summary>
    public static bool Is<T>(this Collision? collision) where T : class =>
        collision is not null && HostObject.IsAlive(collision.Collider) && collision.SceneObject.Is<T>();

    /// <summary>Calls <paramref name="func"/> with the <typeparamref name="T"/> of the contact's object when it has one.</summary>
    public static void IfCanGet<T>(this Collision? collision, Action<T>? func) where T : class => IfThere(collision.Get<T>(), func);
}
