/*
 * Answers whether a team sees or has explored a point, circle, box or sector, by looking up grid
 * cells. The team overloads go through TryTeam, then sample points one cell apart and stop at the
 * first visible one; the overloads without a team pass on the watching team. Sight comes from
 * visibleBuffer and exploration from buffer0. UpdateBuffer refreshes just the watching team, so
 * another team's answers date from when it was last watched.
 */
using System.Numerics;

namespace Client.Battle;

// The visibility queries: every one answers visible when there is no fog (no instance, no team map yet, or a
// team without fog), and not visible for a team whose buffers are missing.
public partial class FOWSystem
{
    /// <summary>
    /// On false, fog may be null and info is not to be used; on true both are set, which is what
    /// the callers' info! relies on.
    /// </summary>
    private static bool TryTeam(TeamID team, out FOWSystem fog, out TeamInfo? info)
    {
        fog = instance!;
        info = null;
        if (instance is null || instance.mTeamInfo is null || !instance.mTeamInfo.TryGetValue(team, out info)) return false;
        return true;
    }

    private int CellIndex(Vector3 pos)
    {
        float s = (float)textureSize / worldSize;
        // Positions off the map take the nearest edge cell, and height is ignored. With the origin
        // at -128 and 0.5 cells per unit, X 10 and Z -20 give cells 69 and 54, index 6981.
        int x = Math.Clamp(Near((pos.X - mOrigin.X) * s), 0, textureSize - 1);
        int z = Math.Clamp(Near((pos.Z - mOrigin.Z) * s), 0, textureSize - 1);
        return z * textureSize + x;
    }

    private bool PointVisible(TeamInfo info, Vector3 pos) => info.visibleBuffer[CellIndex(pos)];

    private float CellWorld => (float)worldSize / textureSize;

    public static bool IsVisible(TeamID team, Vector3 pos)
    {
        if (!TryTeam(team, out var fog, out var info)) return true;
        if (info!.visibleBuffer.Length == 0) return false;
        return fog.PointVisible(info, pos);
    }

    public static bool IsVisible(TeamID team, Vector3 pos, float fRadius)
    {
        if (!TryTeam(team, out var fog, out var info)) return true;
        if (info!.visibleBuffer.Length == 0) return false;
        if (fog.PointVisible(info, pos)) return true;
        float c = fog.CellWorld;
        // The radius is at least two cell diagonals, so small circles still reach neighbouring
        // cells: with cells 2 wide, a radius of 1 is searched as about 5.66.
        float r = MathF.Max(fRadius, 2f * MathF.Sqrt(2f * c * c));
        for (float x = pos.X - r; x < pos.X + r + c; x += c)
            for (float z = pos.Z - r; z < pos.Z + r + c; z += c)
            {
                float dx = x - pos.X, dz = z - pos.Z;
                if (dx * dx + dz * dz <= r * r && fog.PointVisible(info, new Vector3(x, pos.Y, z))) return true;
            }
        return false;
    }

    public static bool IsVisible(TeamID team, Vector3 vPos, Quaternion qRotation, float fXRange, float fZRange)
    {
        if (!TryTeam(team, out var fog, out var info)) return true;
        if (info!.visibleBuffer.Length == 0) return false;
        float c = fog.CellWorld;
        // The ranges are full widths, halved here. The extra cell makes sure the far edge is
        // covered, so samples can pass it: a width of 5 with cells of 2 samples -2.5, -0.5, 1.5
        // and 3.5.
        for (float x = -fXRange / 2f; x < fXRange / 2f + c; x += c)
            for (float z = -fZRange / 2f; z < fZRange / 2f + c; z += c)
            {
                var world = vPos + Vector3.Transform(new Vector3(x, vPos.Y, z), qRotation);
                if (fog.PointVisible(info, world)) return true;
            }
        return false;
    }

    public static bool IsVisible(TeamID team, Vector3 pos, Vector3 dir, float angle, float fRadius)
    {
        if (!TryTeam(team, out var fog, out var info)) return true;
        if (info!.visibleBuffer.Length == 0) return false;
        float c = fog.CellWorld;
        float r = fRadius;
        for (float x = pos.X - r; x < pos.X + r + c; x += c)
            for (float z = pos.Z - r; z < pos.Z + r + c; z += c)
            {
                var to = new Vector3(x - pos.X, 0f, z - pos.Z);
                float d2 = to.LengthSquared();
                if (d2 > r * r) continue;
                // The angle is in degrees to either side of dir, so 45 covers a quarter circle.
                if (AngleBetween(dir, to, d2) > angle) continue;
                if (fog.PointVisible(info, new Vector3(x, pos.Y, z))) return true;
            }
        return false;
    }

    private static float AngleBetween(Vector3 dir, Vector3 to, float toLength2)
    {
        float len = MathF.Sqrt(dir.LengthSquared() * toLength2);
        // A sample on the centre itself, or a zero dir, counts as straight ahead and passes the
        // angle test.
        if (len <= 0f) return 0f;
        // Rounding can push the quotient just past 1, where Acos gives NaN; the clamp prevents
        // that.
        float cos = Math.Clamp(Vector3.Dot(dir, to) / len, -1f, 1f);
        if (cos == 1f) return 0f;
        if (cos == -1f) return 180f;
        return MathF.Acos(cos) * (180f / MathF.PI);
    }

    public static bool IsExplored(TeamID team, Vector3 pos)
    {
        if (!TryTeam(team, out var fog, out var info)) return true;
        if (info!.buffer0.Length == 0) return false;
        // buffer0 receives G through the mix at the start of a build, so a newly explored cell
        // shows up here in a later build than the one that saw it.
        return info.buffer0[fog.CellIndex(pos)].G != 0;
    }

    private static TeamID Watching => instance?.mCurrentTeamID ?? TeamID.None;

    public static bool IsVisible(Vector3 pos) => instance is null || IsVisible(Watching, pos);
    public static bool IsVisible(Vector3 pos, float fRadius) => instance is null || IsVisible(Watching, pos, fRadius);
    public static bool IsVisible(Vector3 vPos, Quaternion qRotation, float fXRange, float fZRange) =>
        instance is null || IsVisible(Watching, vPos, qRotation, fXRange, fZRange);
    public static bool IsVisible(Vector3 pos, Vector3 dir, float angle, float fRadius) =>
        instance is null || IsVisible(Watching, pos, dir, angle, fRadius);
    public static bool IsExplored(Vector3 pos) => instance is null || IsExplored(Watching, pos);
}
