using System.Numerics;
using Raylib_cs;

namespace Sizzle.Desktop;

/// <summary>
/// Textured quads in window pixels, straight into the library's vertex batch: a quad wholly outside the picture is
/// left out (the draw list has left out every other such quad already; here it is the glyphs of texts beside the
/// picture), one run of quads stays open while its texture does, room in the batch is checked once per
/// <see cref="QuadsPerCheck"/> quads, and every quad sent is counted (and, while <see cref="Recording"/> is set, copied there, for the bench's bare window to replay).
/// </summary>
internal sealed class QuadBatch
{
    // Room checked for in the vertex batch at a time: one check per this many quads instead of one per quad.
    private const int QuadsPerCheck = 256;

    private uint _bound = uint.MaxValue;
    private bool _open;
    private int _untilCheck;

    /// <summary>Quads since <see cref="Begin"/>.</summary>
    public int Quads { get; private set; }

    /// <summary>Texture changes since <see cref="Begin"/> (a measure of how well the list batches).</summary>
    public int Switches { get; private set; }

    public QuadRecording? Recording { get; set; }

    private Vector2 _min;
    private Vector2 _max;

    /// <summary>Starts a pass that shows the window pixels from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public void Begin(Vector2 min, Vector2 max)
    {
        _min = min;
        _max = max;
        _bound = uint.MaxValue;
        _open = false;
        _untilCheck = 0;
        Quads = 0;
        Switches = 0;
    }

    /// <summary>
    /// One quad: corners clockwise from the top left, the texture's 0..1 coordinates of its top-left and
    /// bottom-right corners (swapped ends mirror it), and its tint. <paramref name="source"/> names the texture
    /// for a recording (an atlas page, <see cref="QuadRecording.White"/> or <see cref="QuadRecording.Font"/>).
    /// </summary>
    public void Quad(uint texture, int source, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft,
        float u0, float v0, float u1, float v1, Raylib_cs.Color tint)
    {
        if (Outside(topLeft, topRight, bottomRight, bottomLeft)) return;
        if (texture != _bound)
        {
            if (_open) Rlgl.End();
            Rlgl.SetTexture(texture);
            Rlgl.Begin(DrawMode.Quads);
            _open = true;
            _bound = texture;
            Switches++;
        }
        if (_untilCheck-- <= 0)
        {
            Rlgl.CheckRenderBatchLimit(4 * QuadsPerCheck);
            _untilCheck = QuadsPerCheck - 1;
        }
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        // The library's own order for a quad: top left, bottom left, bottom right, top right.
        Rlgl.TexCoord2f(u0, v0);
        Rlgl.Vertex2f(topLeft.X, topLeft.Y);
        Rlgl.TexCoord2f(u0, v1);
        Rlgl.Vertex2f(bottomLeft.X, bottomLeft.Y);
        Rlgl.TexCoord2f(u1, v1);
        Rlgl.Vertex2f(bottomRight.X, bottomRight.Y);
        Rlgl.TexCoord2f(u1, v0);
        Rlgl.Vertex2f(topRight.X, topRight.Y);
        Quads++;
        Recording?.Add(new QuadRecording.Entry(source, topLeft, topRight, bottomRight, bottomLeft, u0, v0, u1, v1, tint));
    }

    private bool Outside(Vector2 a, Vector2 b, Vector2 c, Vector2 d) =>
        (a.X < _min.X && b.X < _min.X && c.X < _min.X && d.X < _min.X)
        || (a.X > _max.X && b.X > _max.X && c.X > _max.X && d.X > _max.X)
        || (a.Y < _min.Y && b.Y < _min.Y && c.Y < _min.Y && d.Y < _min.Y)
        || (a.Y > _max.Y && b.Y > _max.Y && c.Y > _max.Y && d.Y > _max.Y);

    /// <summary>Closes the open run and sends the batch.</summary>
    public void End()
    {
        if (_open) Rlgl.End();
        _open = false;
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        _bound = uint.MaxValue;
    }
}
