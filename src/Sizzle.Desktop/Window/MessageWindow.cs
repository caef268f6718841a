using System.Numerics;
using Raylib_cs;
using Sizzle.Platform;

namespace Sizzle.Desktop;

/// <summary>
/// A message and an OK button, for what the player must know when the game cannot start or go on (another copy holds
/// the data folder, an unexpected fault): in the game's window while it is open, else in a small window of its own,
/// in the library's plain font. It closes on OK, Enter, Escape, the close button, or after the time given.
/// </summary>
public sealed class MessageWindow : IMessageBox
{
    private const int Width = 600, Height = 300, FontSize = 20, Margin = 24;

    public bool Show(string title, string text, TimeSpan? closeAfter = null)
    {
        // The library cannot open a second window once one was closed, so a window still open is used as it is.
        var own = !Raylib.IsWindowReady();
        if (own)
        {
            if (!X11RawButtons.DisplayReachable()) return false;
            Raylib.SetTraceLogLevel(TraceLogLevel.None);
            Raylib.SetConfigFlags(ConfigFlags.AlwaysRunWindow);
            Raylib.InitWindow(Width, Height, "Sizzle: " + title);
            if (!Raylib.IsWindowReady()) return false;
        }
        else
        {
            Raylib.SetWindowTitle("Sizzle: " + title);
        }
        try
        {
            Raylib.SetTargetFPS(30);
            var width = Raylib.GetScreenWidth();
            var lines = TextWrap.Wrap(text, Math.Max(10, (width - 2 * Margin) / (FontSize / 2))).Split('\n');
            var ok = new Rectangle(width / 2f - 70, Margin + 60 + lines.Length * (FontSize + 6) + 16, 140, 46);
            var until = closeAfter is { } wait ? Raylib.GetTime() + wait.TotalSeconds : double.MaxValue;
            while (!Raylib.WindowShouldClose() && Raylib.GetTime() < until && !Dismissed(ok))
                Draw(title, lines, ok);
            return true;
        }
        finally
        {
            if (own) Raylib.CloseWindow();
        }
    }

    private static bool Dismissed(Rectangle ok)
    {
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
            if ((KeyboardKey)key is KeyboardKey.Enter or KeyboardKey.KpEnter or KeyboardKey.Escape or KeyboardKey.Space) return true;
        return Raylib.IsMouseButtonReleased(MouseButton.Left) && Raylib.CheckCollisionPointRec(Raylib.GetMousePosition(), ok);
    }

    private static void Draw(string title, string[] lines, Rectangle ok)
    {
        var ink = new Raylib_cs.Color(75, 40, 20, 255);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Raylib_cs.Color(255, 246, 222, 255));
        Raylib.DrawText(title, Margin, Margin, FontSize + 6, ink);
        for (var i = 0; i < lines.Length; i++)
            Raylib.DrawText(lines[i], Margin, Margin + 44 + i * (FontSize + 6), FontSize, ink);
        var over = Raylib.CheckCollisionPointRec(Raylib.GetMousePosition(), ok);
        Raylib.DrawRectangleRounded(ok, 0.4f, 8, over ? new Raylib_cs.Color(90, 170, 70, 255) : new Raylib_cs.Color(70, 150, 55, 255));
        var width = Raylib.MeasureText("OK", FontSize + 4);
        Raylib.DrawText("OK", (int)(ok.X + (ok.Width - width) / 2), (int)(ok.Y + 12), FontSize + 4, Raylib_cs.Color.White);
        Raylib.EndDrawing();
    }
}
