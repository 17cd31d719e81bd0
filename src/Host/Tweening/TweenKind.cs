namespace Host.Tweening;

/// <summary>What a tween writes, and so how it reads its start value and applies its progress.</summary>
internal enum TweenKind : byte
{
    Position,
    LocalPosition,
    BlendPosition,
    BlendLocalPosition,
    RotationFull,
    LocalRotationFull,
    RotationShortest,
    LocalRotationShortest,
    Scale,
    Jump,
    LocalJump,
    PunchScale,
    PunchPosition,
    ShakePosition,
    Alpha,
    Color,
    MaterialColor,
    MaterialAlpha,
    FloatProperty,
    VectorProperty,
    ColorProperty,
    FloatValue,
    Call,
}
