namespace WhiskerMart.Engine.Raylib.Rendering;

/// <summary>
/// Places rectangles on a square page along its skyline — the lowest free height over each column span,
/// kept as segments from left to right. A rectangle goes where its top would be lowest (leftmost among
/// equals), resting on the highest segment under it; the space that leaves under it is given up. Mixed
/// sizes fill a page far better than rows of fixed height do.
/// </summary>
internal sealed class SkylinePacker
{
    private readonly List<(int x, int width, int y)> _skyline = [];

    public SkylinePacker(int size)
    {
        Size = size;
        _skyline.Add((0, size, 0));
    }

    public int Size { get; }

    public bool TryPack(int w, int h, out int x, out int y)
    {
        x = y = 0;
        int best = Find(w, h, out int bestTop);
        if (best < 0) return false;
        x = _skyline[best].x;
        y = bestTop - h;
        Raise(best, w, bestTop);
        return true;
    }

    /// <summary>Whether a rectangle would fit, without placing it.</summary>
    public bool Fits(int w, int h) => Find(w, h, out _) >= 0;

    /// <summary>The segment a rectangle would rest from, and the height of its top; -1 when it fits nowhere.</summary>
    private int Find(int w, int h, out int bestTop)
    {
        bestTop = int.MaxValue;
        if (w <= 0 || h <= 0 || w > Size || h > Size) return -1;
        int best = -1;
        for (int i = 0; i < _skyline.Count; i++)
        {
            int top = RestingHeight(i, w);
            if (top < 0 || top + h > Size || top + h >= bestTop) continue;
            best = i;
            bestTop = top + h;
        }
        return best;
    }

    /// <summary>The height a rectangle of width <paramref name="w"/> rests at from segment <paramref name="i"/> rightwards; -1 when it runs off the page.</summary>
    private int RestingHeight(int i, int w)
    {
        int left = _skyline[i].x;
        if (left + w > Size) return -1;
        int top = 0;
        for (int j = i; j < _skyline.Count && _skyline[j].x < left + w; j++) top = Math.Max(top, _skyline[j].y);
        return top;
    }

    /// <summary>Puts a segment of width <paramref name="w"/> at height <paramref name="top"/> from segment <paramref name="i"/>'s left edge, cutting the segments it covers.</summary>
    private void Raise(int i, int w, int top)
    {
        int left = _skyline[i].x, right = left + w;
        int j = i;
        while (j < _skyline.Count && _skyline[j].x + _skyline[j].width <= right) j++;
        if (j < _skyline.Count && _skyline[j].x < right)
        {
            var (sx, sw, sy) = _skyline[j];
            _skyline[j] = (right, sx + sw - right, sy);
        }
        _skyline.RemoveRange(i, j - i);
        _skyline.Insert(i, (left, w, top));
        // Neighbours at the same height become one segment.
        for (int k = Math.Max(0, i - 1); k < Math.Min(_skyline.Count - 1, i + 1);)
        {
            if (_skyline[k].y == _skyline[k + 1].y)
            {
                _skyline[k] = (_skyline[k].x, _skyline[k].width + _skyline[k + 1].width, _skyline[k].y);
                _skyline.RemoveAt(k + 1);
            }
            else k++;
        }
    }
}
