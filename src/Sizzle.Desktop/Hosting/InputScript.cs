using System.Globalization;
using System.Numerics;
using Sizzle.Platform;

namespace Sizzle.Desktop;

/// <summary>
/// A scripted player for looking at screens: taps and keys at given frames, read from a file of lines
/// "FRAME tap X Y" (picture pixels, 1080 x 1920, y down) or "FRAME key back|left|right". Blank lines and lines
/// starting with # are skipped. A tap presses on its frame and lets go three frames later, as a finger would. A
/// scripted run steps the game by <see cref="FrameSeconds"/> a frame, so together with --frames and --screenshot it
/// shows the same screen every time it is made, on any machine.
/// </summary>
internal sealed class InputScript
{
    public const int TapFrames = 3;

    /// <summary>The game time each frame of a scripted run stands for, whatever the machine's speed.</summary>
    public const double FrameSeconds = 1.0 / 60;

    /// <summary>What a step does: press or let go at a place, or press a key.</summary>
    public enum Kind { Press, Release, Back, Left, Right }

    public readonly record struct Step(int Frame, Kind Kind, Vector2 At);

    private readonly List<Step> _steps = new();
    private int _next;

    public int Count => _steps.Count;

    /// <summary>Reads a script; a line that is not one of the two forms is refused with its number.</summary>
    public static InputScript Parse(string text, string source)
    {
        var script = new InputScript();
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            if (!script.TryAdd(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)))
                throw new FormatException($"{source}, line {i + 1}: \"{line}\" is not \"FRAME tap X Y\" or \"FRAME key back|left|right\".");
        }
        // Stable, so steps on one frame keep the script's order.
        var ordered = script._steps.OrderBy(s => s.Frame).ToList();
        script._steps.Clear();
        script._steps.AddRange(ordered);
        return script;
    }

    private bool TryAdd(string[] words)
    {
        if (words.Length < 3 || !int.TryParse(words[0], NumberStyles.None, CultureInfo.InvariantCulture, out var frame)) return false;
        if (words[1] == "tap" && words.Length == 4 && Number(words[2]) is { } x && Number(words[3]) is { } y)
        {
            _steps.Add(new Step(frame, Kind.Press, new Vector2(x, y)));
            _steps.Add(new Step(frame + TapFrames, Kind.Release, new Vector2(x, y)));
            return true;
        }
        if (words[1] != "key" || words.Length != 3) return false;
        Kind? key = words[2] switch { "back" => Kind.Back, "left" => Kind.Left, "right" => Kind.Right, _ => null };
        if (key is not { } k) return false;
        _steps.Add(new Step(frame, k, Vector2.Zero));
        return true;
    }

    private static float? Number(string word) =>
        float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v) ? v : null;

    /// <summary>The next step due by <paramref name="frame"/> (counted from 0, the first frame), once each.</summary>
    public bool TryTake(int frame, out Step step)
    {
        step = default;
        if (_next >= _steps.Count || _steps[_next].Frame > frame) return false;
        step = _steps[_next++];
        return true;
    }

    /// <summary>Plays the steps due by <paramref name="frame"/> into the engine's pointer and the window's keys.</summary>
    public void Apply(int frame, PointerInput input, DesktopKeys keys)
    {
        while (TryTake(frame, out var step))
        {
            switch (step.Kind)
            {
                case Kind.Press: input.Press(step.At); break;
                case Kind.Release: input.Release(step.At); break;
                case Kind.Back: keys.PressBack(); break;
                case Kind.Left: keys.PressLeft(); break;
                default: keys.PressRight(); break;
            }
        }
    }
}
