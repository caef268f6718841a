using System.Numerics;
using Raylib_cs;
using Sizzle.Platform;

namespace Sizzle.Desktop;

/// <summary>
/// A small window with a message and an OK button, for what the player must know when the game cannot start or
/// go on (another copy holds the data folder, an unexpected fault). It opens its own window, in the library's
/// plain font, and closes on OK, Enter, Escape, the close button, or after the time given.
/// </summary>
public sealed class MessageWindow : IMessageBox
{
    private const int Width = 600, Height = 300, FontSize = 20, Margin = 24;
    private static readonly Rectangle Ok = new(Width / 2f - 70, Height - 70, 140, 46);

    public bool Show(string title, string text, TimeSpan? closeAfter = null)
    {
        if (!X11RawButtons.DisplayReachable()) return false;
        if (Raylib.IsWindowReady()) Raylib.CloseWindow();
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        Raylib.SetConfigFlags(ConfigFlags.AlwaysRunWindow);
        Raylib.InitWindow(Width, Height, "Sizzle: " + title);
        if (!Raylib.IsWindowReady()) return false;
        try
        {
            Raylib.SetTargetFPS(30);
            var lines = TextWrap.Wrap(text, (Width - 2 * Margin) / (FontSize / 2)).Split('\n');
            var until = closeAfter is { } wait ? Raylib.GetTime() + wait.TotalSeconds : double.MaxValue;
            while (!Raylib.WindowShouldClose() && Raylib.GetTime() < until && !Dismissed())
                Draw(title, lines);
            return true;
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static bool Dismissed()
    {
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
            if ((KeyboardKey)key is KeyboardKey.Enter or KeyboardKey.KpEnter or KeyboardKey.Escape or KeyboardKey.Space) return true;
        return Raylib.IsMouseButtonReleased(MouseButton.Left) && Raylib.CheckCollisionPointRec(Raylib.GetMousePosition(), Ok);
    }

    private static void Draw(string title, string[] lines)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Raylib_cs.Color(255, 246, 222, 255));
        Raylib.DrawText(title, Margin, Margin, FontSize + 6, new Raylib_cs.Color(75, 40, 20, 255));
        for (var i = 0; i < lines.Length; i++)
            Raylib.DrawText(lines[i], Margin, Margin + 44 + i * (FontSize + 6), FontSize, new Raylib_cs.Color(75, 40, 20, 255));
        var over = Raylib.CheckCollisionPointRec(Raylib.GetMousePosition(), Ok);
        Raylib.DrawRectangleRounded(Ok, 0.4f, 8, over ? new Raylib_cs.Color(90, 170, 70, 255) : new Raylib_cs.Color(70, 150, 55, 255));
        var width = Raylib.MeasureText("OK", FontSize + 4);
        Raylib.DrawText("OK", (int)(Ok.X + (Ok.Width - width) / 2), (int)(Ok.Y + 12), FontSize + 4, Raylib_cs.Color.White);
        Raylib.EndDrawing();
    }
}
