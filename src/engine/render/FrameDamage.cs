using System.Numerics;

namespace Engine.Render;

/// <summary>
/// Finds the rectangles of the window that differ between the frame shown and the next one. The
/// two frames' elements (triangles and clears, in drawing order) are matched by a shortest edit
/// script: an element drawn the same in both, in the same order relative to the other matched
/// ones, leaves its pixels as they are; every element only one frame has (it appeared,
/// disappeared, moved, changed colour or texture) damages the rectangle it covers. So a quad
/// that fades out, a text that gets longer or an item that moves damages only where it was and
/// is, however the rest of the frame's command list shifts. A matched triangle whose texture had
/// texels rewritten under it (a new glyph in the atlas) is damaged too. Buffers are kept, so a
/// steady frame allocates nothing.
/// </summary>
internal sealed class FrameDamage
{
    /// <summary>At most this many separate rectangles; more are merged into their nearest.</summary>
    public const int MaxAreas = 8;
    /// <summary>Past this share of the window, drawing the frame whole costs less.</summary>
    public const float MaxDamagedShare = 0.6f;
    /// <summary>More edits than this between two frames: a new screen, a scroll; the frame is drawn whole.</summary>
    public const int MaxEdits = 600;
    /// <summary>Edit steps searched before a cheap lower bound on the edits is checked against <see cref="MaxEdits"/>.</summary>
    const int BoundCheckEdits = 32;

    readonly List<RectInt> _rects = new();
    int[] _v = new int[2 * MaxEdits + 4];
    int[] _trace = [];
    ulong[] _hashes = [];
    int _w, _h;

    public IReadOnlyList<RectInt> Rects => _rects;

    /// <summary>
    /// Fills <see cref="Rects"/> with what differs from <paramref name="before"/> to
    /// <paramref name="now"/> (both analysed); false when the frame should be drawn whole instead.
    /// </summary>
    public bool Find(RecordedFrame before, RecordedFrame now)
    {
        _rects.Clear();
        if (before.Width != now.Width || before.Height != now.Height || before.UsesTargets || now.UsesTargets) return false;
        (_w, _h) = (now.Width, now.Height);
        int n = before.ElementCount, m = now.ElementCount;
        int start = 0;
        while (start < n && start < m && now.SameElement(start, before, start)) Matched(before, start, now, start++);
        int endB = n, endN = m;
        while (endB > start && endN > start && now.SameElement(endN - 1, before, endB - 1)) Matched(before, --endB, now, --endN);
        if (!Middle(before, start, endB, now, start, endN)) { _rects.Clear(); return false; }
        long area = 0;
        foreach (var r in _rects) area += (long)r.Width * r.Height;
        if (area > MaxDamagedShare * _w * _h) { _rects.Clear(); return false; }
        return true;
    }

    /// <summary>Myers' greedy diff of before[b0..b1) against now[n0..n1), then a walk back that damages every unmatched element.</summary>
    bool Middle(RecordedFrame before, int b0, int b1, RecordedFrame now, int n0, int n1)
    {
        int n = b1 - b0, m = n1 - n0;
        if (n == 0 && m == 0) return true;
        int offset = MaxEdits + 1;
        var v = _v;
        v[offset + 1] = 0;
        int traceAt = 0, found = -1;
        for (int d = 0; d <= MaxEdits && found < 0; d++)
        {
            // A long script is costly to search for; give up early when it surely exceeds the limit.
            if (d == BoundCheckEdits && MinEdits(before, b0, b1, now, n0, n1) > MaxEdits) return false;
            // Keep the diagonals' furthest reach before step d, for the walk back.
            int span = 2 * d + 3;
            if (_trace.Length < traceAt + span) Array.Resize(ref _trace, Math.Max(_trace.Length * 2, traceAt + span + 4096));
            Array.Copy(v, offset - d - 1, _trace, traceAt, span);
            traceAt += span;
            for (int k = -d; k <= d; k += 2)
            {
                int x = k == -d || (k != d && v[offset + k - 1] < v[offset + k + 1]) ? v[offset + k + 1] : v[offset + k - 1] + 1;
                int y = x - k;
                while (x < n && y < m && now.SameElement(n0 + y, before, b0 + x)) { x++; y++; }
                v[offset + k] = x;
                if (x >= n && y >= m) { found = d; break; }
            }
        }
        if (found < 0) return false;

        int px = n, py = m;
        for (int d = found; d >= 0; d--)
        {
            traceAt -= 2 * d + 3;
            // trace[traceAt + (k + d + 1)] is diagonal k's reach before step d.
            int k = px - py;
            int Reach(int kk) => _trace[traceAt + kk + d + 1];
            int prevK = k == -d || (k != d && Reach(k - 1) < Reach(k + 1)) ? k + 1 : k - 1;
            int prevX = d == 0 ? 0 : Reach(prevK), prevY = prevX - prevK;
            if (d == 0) prevY = 0;
            int startX = d == 0 ? 0 : (prevK == k + 1 ? prevX : prevX + 1);
            int startY = startX - k;
            while (px > startX && py > startY) { px--; py--; Matched(before, b0 + px, now, n0 + py); }
            if (d == 0) break;
            if (prevK == k + 1) Damage(now.Elements[n0 + py - 1].Bounds);      // inserted in the new frame
            else Damage(before.Elements[b0 + px - 1].Bounds);                  // gone from the frame shown
            (px, py) = (prevX, prevY);
        }
        return true;
    }

    /// <summary>
    /// A lower bound on the edits between before[b0..b1) and now[n0..n1): the elements whose hash
    /// has no partner in the other frame (counting repeats) can only be deleted or inserted.
    /// </summary>
    int MinEdits(RecordedFrame before, int b0, int b1, RecordedFrame now, int n0, int n1)
    {
        int n = b1 - b0, m = n1 - n0;
        if (_hashes.Length < n + m) _hashes = new ulong[Math.Max(_hashes.Length * 2, n + m)];
        var a = _hashes.AsSpan(0, n);
        var b = _hashes.AsSpan(n, m);
        for (int i = 0; i < n; i++) a[i] = before.Elements[b0 + i].Hash;
        for (int i = 0; i < m; i++) b[i] = now.Elements[n0 + i].Hash;
        a.Sort();
        b.Sort();
        int common = 0;
        for (int i = 0, j = 0; i < n && j < m;)
        {
            if (a[i] == b[j]) { common++; i++; j++; }
            else if (a[i] < b[j]) i++;
            else j++;
        }
        return n + m - 2 * common;
    }

    /// <summary>An element drawn the same in both frames: only texels rewritten under it since can change its pixels.</summary>
    void Matched(RecordedFrame before, int b, RecordedFrame now, int n)
    {
        ref var e = ref now.Elements[n];
        if (e.Index < 0) return;
        var c = now.Commands[e.Command];
        if (c.Revision == before.Commands[before.Elements[b].Command].Revision) return;
        if (c.Texture is not FrameRecorder.Handle { ChangedSinceShown: { } changed } texture) { Damage(e.Bounds); return; }
        // Smooth scaling reads a texel past the sampled rectangle.
        float x0 = (changed.X - 1f) / texture.Width, y0 = (changed.Y - 1f) / texture.Height;
        float x1 = (changed.X + changed.Width + 1f) / texture.Width, y1 = (changed.Y + changed.Height + 1f) / texture.Height;
        var (va, vb, vc) = now.Triangle(e);
        var min = Vector2.Min(va.UV, Vector2.Min(vb.UV, vc.UV));
        var max = Vector2.Max(va.UV, Vector2.Max(vb.UV, vc.UV));
        if (max.X < x0 || max.Y < y0 || min.X > x1 || min.Y > y1) return;
        Damage(e.Bounds);
    }

    /// <summary>Adds a rectangle (clamped to the window), merging it into one it touches, or into the nearest when there are many.</summary>
    void Damage(RectInt r)
    {
        r = r.Intersect(new RectInt(0, 0, _w, _h));
        if (r.Width <= 0 || r.Height <= 0) return;
        while (true)
        {
            int best = -1;
            long bestGrowth = long.MaxValue;
            for (int i = 0; i < _rects.Count; i++)
            {
                var d = _rects[i];
                var u = d.Union(r);
                long growth = (long)u.Width * u.Height - (long)d.Width * d.Height - (long)r.Width * r.Height;
                bool touches = r.X <= d.X + d.Width && d.X <= r.X + r.Width && r.Y <= d.Y + d.Height && d.Y <= r.Y + r.Height;
                if (touches) growth = Math.Min(growth, 0);
                if (growth < bestGrowth) { bestGrowth = growth; best = i; }
            }
            if (best < 0 || (bestGrowth > 0 && _rects.Count < MaxAreas)) { _rects.Add(r); return; }
            // The merged rectangle may now touch others: take it out and add it again.
            r = _rects[best].Union(r);
            _rects.RemoveAt(best);
        }
    }
}
