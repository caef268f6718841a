namespace Sizzle.Art;

/// <summary>
/// Places rectangles on one page by the skyline rule: each goes where its top edge lands lowest, leftmost on a tie.
/// Coordinates are top-down, so "lowest" here means the smallest y.
/// </summary>
internal sealed class SkylinePacker
{
    private readonly List<(int X, int Y, int Width)> _skyline = new();

    public SkylinePacker(int width, int maxHeight)
    {
        Width = width;
        MaxHeight = maxHeight;
        _skyline.Add((0, 0, width));
    }

    public int Width { get; }
    public int MaxHeight { get; }

    /// <summary>The lowest row not yet used by any placed rectangle.</summary>
    public int UsedHeight { get; private set; }

    public bool TryPlace(int width, int height, out int x, out int y)
    {
        x = y = 0;
        int bestIndex = -1, bestY = int.MaxValue, bestX = 0;
        for (int i = 0; i < _skyline.Count; i++)
        {
            int top = TopAt(i, width);
            if (top < 0 || top + height > MaxHeight)
                continue;
            if (top < bestY || (top == bestY && _skyline[i].X < bestX))
            {
                bestIndex = i;
                bestY = top;
                bestX = _skyline[i].X;
            }
        }
        if (bestIndex < 0)
            return false;
        x = bestX;
        y = bestY;
        Raise(bestIndex, width, bestY + height);
        UsedHeight = Math.Max(UsedHeight, bestY + height);
        return true;
    }

    /// <summary>Highest skyline under a rectangle starting at segment i, or -1 when it runs off the page.</summary>
    private int TopAt(int i, int width)
    {
        int x = _skyline[i].X;
        if (x + width > Width)
            return -1;
        int top = 0, left = width;
        for (int j = i; left > 0; j++)
        {
            top = Math.Max(top, _skyline[j].Y);
            left -= _skyline[j].Width;
        }
        return top;
    }

    private void Raise(int index, int width, int newY)
    {
        int x = _skyline[index].X;
        _skyline.Insert(index, (x, newY, width));
        int i = index + 1;
        while (i < _skyline.Count && _skyline[i].X < x + width)
        {
            var seg = _skyline[i];
            int cut = x + width - seg.X;
            if (cut >= seg.Width)
            {
                _skyline.RemoveAt(i);
                continue;
            }
            _skyline[i] = (seg.X + cut, seg.Y, seg.Width - cut);
            break;
        }
        for (int j = 0; j < _skyline.Count - 1; j++)
        {
            if (_skyline[j].Y != _skyline[j + 1].Y)
                continue;
            _skyline[j] = (_skyline[j].X, _skyline[j].Y, _skyline[j].Width + _skyline[j + 1].Width);
            _skyline.RemoveAt(j + 1);
            j--;
        }
    }
}
