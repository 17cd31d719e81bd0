using System.Numerics;
using Brenvo.Utilities;
using Host.Objects;

namespace Content;

/// <summary>Keeps its object on the squad's anchor, late in every frame, turning it about the vertical at a steady rate.</summary>
public sealed class FollowAnchor : Component
{
    /// <summary>Degrees per second about the world's up axis.</summary>
    public float spin;

    /// <summary>Where it sits from the anchor, in world units.</summary>
    public Vector3 offset;

    protected override void OnLateUpdate()
    {
        var anchor = CommonGameplayFacade._formation;
        if (HostObject.IsAlive(anchor))
            Transform.Position = anchor.Transform.Position + offset;
        if (spin != 0)
            Transform.Rotate(new Vector3(0, spin * Host.Clock.DeltaTime, 0));
    }
}
