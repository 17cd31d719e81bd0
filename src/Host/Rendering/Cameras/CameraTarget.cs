using Host.Objects;

namespace Host.Rendering.Cameras;

/// <summary>One member of a <see cref="CameraTargetGroup"/>: a transform, how much it pulls the centre, and its size.</summary>
[Serializable]
public sealed class CameraTarget
{
    /// <summary>The member's transform; an empty or inactive one is left out.</summary>
    public Transform? Target;

    /// <summary>How strongly the member pulls the group's centre; 0 or less leaves it out.</summary>
    public float Weight = 1f;

    /// <summary>The member's own radius, kept inside the group's radius.</summary>
    public float Radius;
}
