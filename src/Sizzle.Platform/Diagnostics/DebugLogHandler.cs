using System.Runtime.CompilerServices;

namespace Sizzle.Platform;

/// <summary>
/// Builds the text of a <see cref="Log.Debug(ref DebugLogHandler)"/> call only when Debug is enabled, so chatter
/// such as "haptic LightImpact" neither formats nor allocates in a normal run.
/// </summary>
[InterpolatedStringHandler]
public ref struct DebugLogHandler
{
    private DefaultInterpolatedStringHandler inner;

    public DebugLogHandler(int literalLength, int formattedCount, out bool isEnabled)
    {
        IsEnabled = isEnabled = Log.IsEnabled(LogLevel.Debug);
        inner = isEnabled ? new DefaultInterpolatedStringHandler(literalLength, formattedCount) : default;
    }

    internal bool IsEnabled { get; }

    public void AppendLiteral(string value) => inner.AppendLiteral(value);

    public void AppendFormatted<T>(T value) => inner.AppendFormatted(value);

    public void AppendFormatted<T>(T value, string? format) => inner.AppendFormatted(value, format);

    public void AppendFormatted(ReadOnlySpan<char> value) => inner.AppendFormatted(value);

    public void AppendFormatted(string? value) => inner.AppendFormatted(value);

    internal string ToStringAndClear() => inner.ToStringAndClear();
}
