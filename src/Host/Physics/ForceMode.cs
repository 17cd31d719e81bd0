namespace Host.Physics;

/// <summary>How a force or torque given to a rigid body is applied.</summary>
public enum ForceMode
{
    /// <summary>A continuous force in newtons, divided by the mass, over the next physics step.</summary>
    Force,

    /// <summary>A continuous acceleration over the next physics step, whatever the mass.</summary>
    Acceleration,

    /// <summary>An instant push in newton-seconds, divided by the mass, applied at once.</summary>
    Impulse,

    /// <summary>An instant change of velocity, whatever the mass, applied at once.</summary>
    VelocityChange,
}
