namespace Sizzle.Platform;

/// <summary>What a tween writes, and so which typed target field it holds.</summary>
internal enum TweenKind : byte
{
    Delay,
    Sequence,
    Float,
    Move,
    LocalMove,
    Jump,
    LocalJump,
    Scale,
    Rotate,
    LocalRotate,
    PunchPosition,
    PunchScale,
    PunchRotation,
    ShakePosition,
    ShakeScale,
    ShakeRotation,
    SpriteColor,
    ImageColor,
    ImageFill,
    LabelColor,
    LabelType,
    AnchorPos,
    Size,
}
