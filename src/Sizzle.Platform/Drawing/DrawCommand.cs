using System.Numerics;

namespace Sizzle.Platform;

/// <summary>What a draw command draws.</summary>
public enum DrawKind : byte { Quad, Text }

/// <summary>
/// One thing to draw, in the order of the list: a textured (or plain, page -1) quad given by its four corners in
/// screen pixels (y down: top left, top right, bottom right, bottom left), or a label's text in such a box.
/// </summary>
public struct DrawCommand
{
    public DrawKind Kind;
    public int Page;
    public float SrcX, SrcY, SrcW, SrcH;
    public Vector2 TopLeft, TopRight, BottomRight, BottomLeft;
    public Color Color;
    public Label? Label;
    public int Order;
    public Component? Source;
}
