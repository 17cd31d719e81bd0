using System.Numerics;

namespace Host.Navigation;

/// <summary>
/// What the update reads and writes of one agent: a copy of its settings and its walking state. While the agent is
/// on the ground the world holds it in a flat table, walked in order each frame, so the update never goes through
/// the agent objects; the agent keeps its own copy while it is off.
/// </summary>
internal struct AgentState
{
    // The settings, copied from the agent's fields whenever one is set.
    public float Speed;
    public float Acceleration;
    public float AngularSpeed;
    public float StoppingDistance;
    public float Radius;
    public float Height;
    public bool UpdateRotation;
    public bool IsStopped;

    // The walking state.
    public bool PathSet;
    public bool NoObstacleNear;
    public Vector3 Goal;
    public Vector3 Velocity;
    public float Remaining;
    public int DetourObstacle;
    public int DetourCorner;
    public float Yaw;
    // The way Yaw faces on the ground (x and z, any length): set with it, so that a turn surely larger than the
    // frame allows needs no angle worked out.
    public Vector2 Heading;
    public Quaternion WrittenRotation;

    // The square round the agent (centre and half side) last searched for obstacles and the few found in it, under
    // which version of the obstacles (0: none known); and where a search last found too many to keep, under which
    // version.
    public Vector2 KnownCentre;
    public float KnownHalf;
    public int KnownVersion;
    public int KnownCount;
    public KnownObstacles Known;
    public Vector2 CrowdedCentre;
    public int CrowdedVersion;
}

/// <summary>The obstacles (their places in the world's list) an agent found round it.</summary>
[System.Runtime.CompilerServices.InlineArray(Size)]
internal struct KnownObstacles
{
    public const int Size = 4;

    private int _first;
}
