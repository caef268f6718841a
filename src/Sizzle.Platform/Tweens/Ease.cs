namespace Sizzle.Platform;

/// <summary>
/// The easing curves a tween can follow. <see cref="Default"/> is what a tween gets when it names none and
/// behaves as <see cref="OutQuad"/>.
/// </summary>
public enum Ease : byte
{
    Default,
    Linear,
    InOutSine,
    InOutQuad,
    OutQuad,
    InQuart,
    InBack,
    OutBack,

    /// <summary>A blink: the value flashes between start and end a few times and stays at the end.</summary>
    Flash,
}
