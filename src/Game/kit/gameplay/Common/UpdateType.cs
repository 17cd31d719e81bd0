namespace Brenvo.Common;

/// <summary>When a behaviour does its work.</summary>
public enum UpdateType
{
    /// <summary>Every frame.</summary>
    Update = 0,

    /// <summary>Every physics step.</summary>
    FixedUpdate = 1,

    /// <summary>Late in every frame.</summary>
    LateUpdate = 2,
}
