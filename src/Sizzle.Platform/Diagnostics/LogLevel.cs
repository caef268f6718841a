namespace Sizzle.Platform;

/// <summary>How much a log entry matters. Debug is chatter (haptics, loads); the game itself writes Info, Warning and Error.</summary>
public enum LogLevel
{
    Debug,
    Info,
    Warning,
    Error,
}
