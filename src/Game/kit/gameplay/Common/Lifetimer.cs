using System.Numerics;
using Brenvo.Gameplay;
using Brenvo.Utilities;
using Host.Objects;

namespace Brenvo.Common;

/// <summary>
/// Removes its object after a lifetime drawn from <see cref="lifetime"/> each time it is enabled: an object with
/// <see cref="Health"/> is killed (unscaled time), any other destroyed. A range of (0, 0) leaves the object alive.
/// Removals scheduled by earlier enables stay in force.
/// </summary>
public class Lifetimer : Component
{
    public Vector2 lifetime = new(1, 1);

    /// <summary>The lifetime drawn at the last enable; 0 before any draw.</summary>
    public float CalculatedLifetime { get; private set; }

    protected override void OnEnable()
    {
        if (Vector2.DistanceSquared(lifetime, Vector2.Zero) < 1e-10f)
            return;
        CalculatedLifetime = DMath.RandomFloat(lifetime);
        SceneObject.KillSelf(CalculatedLifetime, checkHierarchy: false);
    }
}
