using System.Numerics;
using Host.Objects;

namespace Host.Rendering.Cameras;

/// <summary>
/// Several transforms that a virtual camera follows or looks at as one: set the group's transform as the camera's
/// <see cref="VirtualCamera.Follow"/> or <see cref="VirtualCamera.LookAt"/>, and the camera aims at the group's
/// weighted <see cref="Center"/> (and, with <see cref="FramingBody.FrameGroup"/>, backs off to fit its <see cref="Radius"/>).
/// Members that are empty, inactive or without weight are left out; with none left the group stands at its own position.
/// </summary>
public sealed class CameraTargetGroup : Component
{
    /// <summary>The members, in the order added.</summary>
    public List<CameraTarget> Targets { get; set; } = new();

    /// <summary>Adds a member; a transform already in the group gets the new weight and radius instead.</summary>
    public void AddMember(Transform target, float weight = 1f, float radius = 0f)
    {
        ArgumentNullException.ThrowIfNull(target);
        foreach (var t in Targets)
            if (ReferenceEquals(t.Target, target))
            {
                t.Weight = weight;
                t.Radius = radius;
                return;
            }
        Targets.Add(new CameraTarget { Target = target, Weight = weight, Radius = radius });
    }

    /// <summary>Takes a member out; false when it was not in the group.</summary>
    public bool RemoveMember(Transform target)
    {
        int i = Targets.FindIndex(t => ReferenceEquals(t.Target, target));
        if (i < 0)
            return false;
        Targets.RemoveAt(i);
        return true;
    }

    /// <summary>True when at least one member counts (see the class summary).</summary>
    public bool HasTargets
    {
        get
        {
            for (int i = 0; i < Targets.Count; i++)
                if (Counts(Targets[i]))
                    return true;
            return false;
        }
    }

    /// <summary>The members' positions averaged by weight; the group's own position when no member counts.</summary>
    public Vector3 Center
    {
        get
        {
            Vector3 sum = Vector3.Zero;
            float total = 0f;
            for (int i = 0; i < Targets.Count; i++)
            {
                var t = Targets[i];
                if (!Counts(t))
                    continue;
                sum += t.Target!.Position * t.Weight;
                total += t.Weight;
            }
            return total > 0f ? sum / total : Transform.Position;
        }
    }

    /// <summary>The radius around <see cref="Center"/> that holds every counted member with its own radius; 0 when none counts.</summary>
    public float Radius
    {
        get
        {
            var centre = Center;
            float radius = 0f;
            for (int i = 0; i < Targets.Count; i++)
            {
                var t = Targets[i];
                if (Counts(t))
                    radius = MathF.Max(radius, Vector3.Distance(t.Target!.Position, centre) + MathF.Max(0f, t.Radius));
            }
            return radius;
        }
    }

    private static bool Counts(CameraTarget t) =>
        t.Weight > 0f && HostObject.IsAlive(t.Target) && t.Target.SceneObject.ActiveInHierarchy;
}
