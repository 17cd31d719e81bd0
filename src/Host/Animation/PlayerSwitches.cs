namespace Host.Animation;

/// <summary>What an <see cref="AnimationPlayer"/>'s switches (and its object's animator) say about its step.</summary>
[Flags]
internal enum PlayerSwitches : byte
{
    None = 0,
    /// <summary>Channels of the object itself move it.</summary>
    RootMotion = 1,
    /// <summary>Time runs unscaled.</summary>
    Unscaled = 2,
    /// <summary>The pose may wait while no camera can show the object (and only lasting clips play).</summary>
    MayLeavePose = 4,
}
