/*
 * Turns the watching team's revealers into visibility flags and a fog picture, one array entry per
 * grid cell. UpdateBuffer drives it: it ages the two pictures, resets the shared
 * tempVisibleBuffer, lets each active revealer mark cells by its sight mode, copies the flags to
 * the team and blurs the picture. In buffer1, R is the present sight and starts each build at 0,
 * while G is the explored mark and is carried over. The pictures pass to the frame thread through
 * mState, so a build belongs in the NeedUpdate state or before the worker starts.
 */
using System.Numerics;
using Engine;

namespace Client.Battle;

// The visibility build: the watching team's revealers turned into the new picture, the visible flags and
// the blend of the old picture to what the screen shows. Runs on the worker (and once at grid creation)
// and allocates nothing but a cache whose size changed.
public partial class FOWSystem
{
    /// <summary>
    /// Halves round to the even neighbour, so 2.5 gives 2 and 3.5 gives 4.
    /// </summary>
    private static int Near(float v) => (int)MathF.Round(v);

    public void UpdateBuffer()
    {
        if (mTeamInfo is null || !mTeamInfo.TryGetValue(mCurrentTeamID, out var info)) return;
        float worldToTex = m_worldToTex;
        // The screen goes on blending while a build runs, so the last build's duration is added to
        // estimate where the blend will be at the end: 0.5 plus 0.05 s over 0.25 s gives 0.7.
        float f = textureBlendTime > 0f ? Math.Clamp(mBlendFactor + mElapsed / textureBlendTime, 0f, 1f) : 1f;

        var b0 = info.buffer0;
        var b1 = info.buffer1;
        for (int i = 0; i < b0.Length; i++)
        {
            var a = b0[i];
            var b = b1[i];
            // buffer0 becomes the mix the screen is about to show. FrameStep uploads it and sets
            // the blend factor to 0, so the next fade starts from that picture without a jump.
            b0[i] = new Color32(Mix(a.R, b.R, f), Mix(a.G, b.G, f), Mix(a.B, b.B, f), Mix(a.A, b.A, f));
            b1[i] = b with { R = 0 };
        }

        ClearVisibleBuffer(info, worldToTex);
        var list = info.revealers;
        for (int i = 0; i < list.Count; i++)
        {
            var rev = list[i];
            if (!rev.isActive) continue;
            switch (rev.los)
            {
                case LOSChecks.None: RevealUsingRadius(info, rev, worldToTex); break;
                case LOSChecks.OnlyOnce: RevealUsingCache(info, rev, worldToTex); break;
                default: RevealUsingLOS(info, rev, worldToTex); break;
            }
        }
        // Copied before the blur, so queries read hard yes-or-no cells, and marked in a separate
        // array first, so they do not see the freshly cleared state.
        Array.Copy(tempVisibleBuffer, info.visibleBuffer, tempVisibleBuffer.Length);
        if (softenPicture)
            for (int i = 0; i < blurIterations; i++) BlurVisibility(info);
    }

    private static byte Mix(byte from, byte to, float f) => (byte)(int)(from + (to - from) * f);

    /// <summary>
    /// A square in cells with both bounds excluded: limits of 39 and 89 leave cells 40 to 88.
    /// </summary>
    private bool InsideRing(int x, int z) =>
        m_deathRingMin.X < x && x < m_deathRingMax.X && m_deathRingMin.Y < z && z < m_deathRingMax.Y;

    /// <summary>
    /// The reveals skip these outermost cells. The fog textures clamp, so light in an edge cell
    /// would stretch past the grid.
    /// </summary>
    private bool OnBorder(int x, int z) => x == 0 || z == 0 || x == textureSize - 1 || z == textureSize - 1;

    public void ClearVisibleBuffer(TeamInfo teamInfo, float worldToTex)
    {
        _ = worldToTex;
        if (!m_bBraskRoyaleAllView)
        {
            Array.Copy(clearVisibleBuffer, tempVisibleBuffer, clearVisibleBuffer.Length);
            return;
        }
        var b1 = teamInfo.buffer1;
        for (int z = 0; z < textureSize; z++)
            for (int x = 0; x < textureSize; x++)
            {
                int i = z * textureSize + x;
                // In the all-view every cell inside the ring is seen without any revealer. G is
                // left alone, so this does not mark cells as explored.
                bool inside = InsideRing(x, z);
                tempVisibleBuffer[i] = inside;
                if (inside) b1[i] = b1[i] with { R = 255 };
            }
    }

    /// <summary>
    /// The result is still in world units, measured from the grid's corner and with Z in Y; callers
    /// multiply by worldToTex to get cells.
    /// </summary>
    private Vector2 ToCells(Vector3 pos) => new(pos.X - mOrigin.X, pos.Z - mOrigin.Z);

    public void RevealUsingRadius(TeamInfo teamInfo, Revealer r, float worldToTex)
    {
        var d = ToCells(r.pos);
        float w = worldToTex, R = r.outer;
        int xmin = Near((d.X - R) * w), xmax = Near((d.X + R) * w);
        int zmin = Near((d.Y - R) * w), zmax = Near((d.Y + R) * w);
        int cx = Math.Clamp(Near(d.X * w), 0, textureSize - 1), cz = Math.Clamp(Near(d.Y * w), 0, textureSize - 1);
        // The squared radius in cells: an outer range of 30 at 0.5 cells per unit gives 225, so
        // along a row a cell 14 away is seen and one 15 away is not. Heights and neutral ground
        // play no part in this mode.
        int r2 = Near(R * R * w * w);
        var b1 = teamInfo.buffer1;
        for (int z = Math.Max(zmin, 1); z < zmax && z < textureSize - 1; z++)
            for (int x = Math.Max(xmin, 1); x < xmax && x < textureSize - 1; x++)
            {
                int dx = x - cx, dz = z - cz;
                if (dx * dx + dz * dz >= r2 || !InsideRing(x, z)) continue;
                int i = z * textureSize + x;
                tempVisibleBuffer[i] = true;
                b1[i] = b1[i] with { R = 255 };
            }
    }

    /// <summary>
    /// The height tolerance in grid units: a margin of 0.4 over a span of 10 gives 10. Without a
    /// positive span it is 255, the whole height scale.
    /// </summary>
    private int Variance() =>
        heightRange.Y - heightRange.X is var span && span > 0f ? Near(Math.Clamp(margin / span, 0f, 1f) * 255f) : 255;

    public void RevealUsingLOS(TeamInfo teamInfo, Revealer r, float worldToTex)
    {
        var d = ToCells(r.pos);
        float w = worldToTex, R = r.outer;
        int last = textureSize - 1;
        int xmin = Math.Clamp((int)MathF.Floor((d.X - R) * w), 0, last), xmax = Math.Clamp((int)MathF.Ceiling((d.X + R) * w), 0, last);
        int zmin = Math.Clamp((int)MathF.Floor((d.Y - R) * w), 0, last), zmax = Math.Clamp((int)MathF.Ceiling((d.Y + R) * w), 0, last);
        int cx = Math.Clamp(Near(d.X * w), 0, last), cz = Math.Clamp(Near(d.Y * w), 0, last);
        int r2 = (int)MathF.Ceiling(R * R * w * w);
        int sightHeight = WorldToGridHeight(r.pos.Y);
        int variance = Variance();
        var startType = mPositionType[cx, cz];
        var b1 = teamInfo.buffer1;

        for (int fz = zmin; fz < zmax; fz++)
            for (int fx = xmin; fx < xmax; fx++)
            {
                if (OnBorder(fx, fz)) continue;
                int i = fz * textureSize + fx;
                // Cells already marked by an earlier revealer skip the line walk, the costly part
                // of this loop.
                if (tempVisibleBuffer[i] || !InsideRing(fx, fz)) continue;
                // The centre has no direction: len would be 0 and the divisions below would give
                // NaN.
                if (fx == cx && fz == cz)
                {
                    tempVisibleBuffer[i] = true;
                    b1[i] = white;
                    continue;
                }
                int dx = fx - cx, dz = fz - cz;
                int d2 = dx * dx + dz * dz;
                if (d2 >= r2) continue;
                float len = MathF.Sqrt(d2);
                float nx = dx / len, nz = dz / len;
                int sx = cx + (int)MathF.Floor(nx) + (nx < 0f ? -1 : 1);
                int sz = cz + (int)MathF.Floor(nz) + (nz < 0f ? -1 : 1);
                if ((uint)sx >= (uint)textureSize || (uint)sz >= (uint)textureSize) continue;
                if (IsVisible(sx, sz, startType, fx, fz, len, sightHeight, variance))
                {
                    tempVisibleBuffer[i] = true;
                    b1[i] = white;
                }
            }
    }

    public void RevealUsingCache(TeamInfo teamInfo, Revealer r, float worldToTex)
    {
        // A valid cache keeps the position, range and ring of the build that filled it. Whoever
        // changes one of these must clear isValid for it to show.
        if (!r.isValid) RevealIntoCache(r, worldToTex);
        int size = r.cachedSize;
        var cache = r.cachedBuffer;
        var b1 = teamInfo.buffer1;
        for (int cz = 0; cz < size; cz++)
            for (int cx = 0; cx < size; cx++)
            {
                if (!cache[cz * size + cx]) continue;
                int x = r.cachedX + cx, z = r.cachedY + cz;
                // As uint a negative index turns into a huge number, so one comparison covers both
                // ends. The cached square may hang over the grid's edge.
                if ((uint)x >= (uint)textureSize || (uint)z >= (uint)textureSize || OnBorder(x, z)) continue;
                int i = z * textureSize + x;
                tempVisibleBuffer[i] = true;
                b1[i] = white;
            }
    }

    public void RevealIntoCache(Revealer r, float worldToTex)
    {
        var d = ToCells(r.pos);
        float w = worldToTex, R = r.outer;
        int last = textureSize - 1;
        int xmin = Near((d.X - R) * w), xmax = Near((d.X + R) * w);
        int zmin = Near((d.Y - R) * w), zmax = Near((d.Y + R) * w);
        int cx = Math.Clamp(Near(d.X * w), 0, last), cz = Math.Clamp(Near(d.Y * w), 0, last);
        // Rounding can make the sides differ by one: a radius of 2.5 cells spans 2 to 8 around 5,
        // but 3 to 8 around 5.6. The larger side makes the square hold both.
        int size = Math.Max(Math.Max(xmax - xmin, zmax - zmin), 0);
        if (r.cachedBuffer.Length != size * size) r.cachedBuffer = new bool[size * size];
        else Array.Clear(r.cachedBuffer);

        int inner2 = Near(r.inner * r.inner * w * w), outer2 = Near(R * R * w * w);
        int sightHeight = WorldToGridHeight(r.pos.Y);
        int variance = Variance();
        var startType = mPositionType[cx, cz];
        for (int z = zmin; z < zmin + size; z++)
            for (int x = xmin; x < xmin + size; x++)
            {
                if ((uint)x >= (uint)textureSize || (uint)z >= (uint)textureSize || OnBorder(x, z) || !InsideRing(x, z)) continue;
                int dx = x - cx, dz = z - cz;
                int d2 = dx * dx + dz * dz;
                bool seen = false;
                // Cells nearer than the inner range are seen without a line test, whatever the
                // ground between.
                if (d2 < inner2 || (x == cx && z == cz)) seen = true;
                else if (d2 < outer2)
                {
                    float len = MathF.Sqrt(d2);
                    // The walk starts on the inner circle, in the target's direction: with an
                    // inner radius of 5 cells and a target 8 and 6 cells away, it starts 4 and 3
                    // cells from the centre.
                    int sx = cx + Near(dx / len * r.inner * w), sz = cz + Near(dz / len * r.inner * w);
                    seen = (uint)sx < (uint)textureSize && (uint)sz < (uint)textureSize
                        && IsVisible(sx, sz, startType, x, z, len, sightHeight, variance);
                }
                if (seen) r.cachedBuffer[(z - zmin) * size + (x - xmin)] = true;
            }
        r.cachedSize = size;
        r.cachedX = xmin;
        r.cachedY = zmin;
        r.isValid = true;
    }

    /// <summary>The line test: walks the cells from the start to the target, failing on higher ground or, from normal ground, on neutral ground.</summary>
    public bool IsVisible(int sx, int sy, PositionType eStartPositionType, int fx, int fy, float outer, int sightHeight, int variance)
    {
        int dx = Math.Abs(fx - sx), dy = Math.Abs(fy - sy);
        int stepX = fx > sx ? 1 : -1, stepY = fy > sy ? 1 : -1;
        int err = dx - dy;
        int targetHeight = mHeights[fx, fy];
        int x = sx, y = sy;
        while (true)
        {
            // Tested before anything that blocks, so the target's own height or neutral ground
            // does not hide it.
            if (x == fx && y == fy) return true;
            if ((uint)x >= (uint)textureSize || (uint)y >= (uint)textureSize) return false;
            if (eStartPositionType == PositionType.Normal && mPositionType[x, y] == PositionType.Neutral) return false;
            float ddx = fx - x, ddy = fy - y;
            float t = outer > 0f ? MathF.Sqrt(ddx * ddx + ddy * ddy) / outer : 0f;
            // The sight line falls or rises evenly from the revealer's height to the target's:
            // from 100 to 20 it is at 60 halfway. With a variance of 10, a cell of height 70 there
            // lets it pass and one of 71 blocks it.
            float sight = targetHeight + (sightHeight - targetHeight) * t;
            if (sight + variance < mHeights[x, y]) return false;
            // Bresenham's line: e is taken once, so both steps below can run in one round and move
            // diagonally. For dx 3 and dy 1 the moves are x, then x and y, then x.
            int e = 2 * err;
            if (e > -dy)
            {
                err -= dy;
                x += stepX;
            }
            if (e < dx)
            {
                err += dx;
                y += stepY;
            }
        }
    }

    /// <summary>One 3 by 3 box blur of the visibility channel, edges repeating the edge cell; the buffers swap.</summary>
    public void BlurVisibility(TeamInfo teamInfo)
    {
        var src = teamInfo.buffer1;
        var dst = teamInfo.blurBuffer;
        int n = textureSize, last = n - 1;
        for (int z = 0; z < n; z++)
            for (int x = 0; x < n; x++)
            {
                int sum = 0;
                for (int oz = -1; oz <= 1; oz++)
                {
                    int row = Math.Clamp(z + oz, 0, last) * n;
                    for (int ox = -1; ox <= 1; ox++) sum += src[row + Math.Clamp(x + ox, 0, last)].R;
                }
                int i = z * n + x;
                // Nine cells of 255 average to 255, so the byte cannot overflow; a single lit cell
                // spreads as 28. Only R is written, and the other channels stay as dst holds them.
                dst[i] = dst[i] with { R = (byte)(sum / 9) };
            }
        // The swap spares a copy, but an array reference taken before this call no longer names
        // the current picture.
        teamInfo.buffer1 = dst;
        teamInfo.blurBuffer = src;
    }
}
