using System.Numerics;
using Engine;
using Engine.Navigation;

namespace Client.Battle;

/// <summary>
/// Spreads units that walk to the same place over different tiles of a square grid: walls are the
/// tiles no complete path reaches, and each unit books the tile where it stands or is heading.
/// </summary>
public class DestinationManager : MonoSingleton<DestinationManager>
{
    /// <summary>Bit flags of a tile.</summary>
    [Flags]
    public enum DestTag
    {
        None = 0,
        Wall = 2,
        Unit = 4,
    }

    public int width = 10;
    public int depth = 10;
    public float tileSize = 1f;
    public Vector3 center;
    public float worldWidth;
    public float worldDepth;
    public readonly Dictionary<int, int> units = new();
    public int[] data = [];
    public int[] unitCountBuffer = [];
    private Vector3 startPos;
    // The navigation mesh the walls were marked from; the map's mesh may load after the grid wakes.
    private NavMesh? wallsOf;

    public Vector3 StartPos => startPos;

    protected override void Awake() => Initialize();

    /// <summary>Builds the grid for the present settings and marks its walls; bookings start empty.</summary>
    public void Initialize()
    {
        data = new int[width * depth];
        unitCountBuffer = new int[width * depth];
        units.Clear();
        worldWidth = tileSize * width;
        worldDepth = tileSize * depth;
        startPos = new Vector3(center.X - worldWidth / 2f, center.Y, center.Z - worldDepth / 2f);
        SetWalls();
    }

    private void SetWalls()
    {
        int mask = CharacterMovementCom.WalkableAreaMask;
        var mesh = EngineLoop.Current.Navigation.Mesh;
        wallsOf = mesh;
        for (int i = 0; i < data.Length; i++) data[i] &= ~(int)DestTag.Wall;
        // A tile is a wall unless a complete path from the world origin leads to its centre. A map-sized grid has
        // tens of thousands of tiles, so one flood over the mesh answers them all instead of a path each.
        var reach = mesh?.ReachFrom(Vector3.Zero, mask);
        for (int r = 0; r < depth; r++)
            for (int c = 0; c < width; c++)
            {
                var centre = startPos + new Vector3(tileSize / 2f + tileSize * c, 0f, tileSize / 2f + tileSize * r);
                bool open = reach is not null
                    ? reach.Reaches(centre)
                    // A map whose ground lies away from the origin (the tutorial's corner arena) would be walls
                    // throughout and its bots would never find a spot: there a tile on the walkable ground is open.
                    : mesh is not null && mesh.IsOnMesh(centre, mask);
                if (!open) SetFlag(c + width * r, DestTag.Wall);
            }
    }

    public Vector3 LocalToWorldPos(Vector3 localPos) => localPos + startPos;

    public Vector3 WorldToLocalPos(Vector3 worldPos) => worldPos - startPos;

    /// <summary>The tile under a world position (height ignored), -1 outside the grid.</summary>
    public int IndexOf(Vector3 worldPos)
    {
        var local = WorldToLocalPos(worldPos);
        if (local.X < 0f || local.Z < 0f || local.X >= worldWidth || local.Z >= worldDepth) return -1;
        return (int)(local.X / tileSize) + width * (int)(local.Z / tileSize);
    }

    public void SetFlag(int pos, DestTag flag) => data[pos] |= (int)flag;

    public void UnsetFlag(int pos, DestTag flag) => data[pos] &= ~(int)flag;

    public bool IsSetFlag(int pos, DestTag flag) => (data[pos] & (int)flag) != 0;

    /// <summary>Books the unit on the tile; callers remove an earlier booking first.</summary>
    public void AddUnitTag(int id, int arrayPos)
    {
        units[id] = arrayPos;
        unitCountBuffer[arrayPos]++;
        SetFlag(arrayPos, DestTag.Unit);
    }

    public void RemoveUnitTag(int id)
    {
        if (!units.Remove(id, out int tile)) return;
        if (unitCountBuffer[tile] > 0) unitCountBuffer[tile]--;
        if (unitCountBuffer[tile] == 0) UnsetFlag(tile, DestTag.Unit);
    }

    /// <summary>Not a wall, and free or booked by this unit itself.</summary>
    public bool IsWalkableUnit(int id, int arrayPos)
    {
        if (IsSetFlag(arrayPos, DestTag.Wall)) return false;
        if (!IsSetFlag(arrayPos, DestTag.Unit)) return true;
        return units.TryGetValue(id, out int own) && own == arrayPos;
    }

    // Once per query, not per tile: the walls follow the map's mesh, which may arrive after the grid wakes.
    private void EnsureWalls()
    {
        if (!ReferenceEquals(wallsOf, EngineLoop.Current.Navigation.Mesh)) SetWalls();
    }

    public bool TryAddUnit(int id, Vector3 worldPos)
    {
        EnsureWalls();
        int tile = IndexOf(worldPos);
        if (tile < 0 || !IsWalkableUnit(id, tile)) return false;
        Book(id, tile);
        return true;
    }

    /// <summary>Books the tile under the position whatever its flags; false only outside the grid.</summary>
    public bool AddUnit(int id, Vector3 worldPos)
    {
        int tile = IndexOf(worldPos);
        if (tile < 0) return false;
        Book(id, tile);
        return true;
    }

    public bool TryAddUnit(int id, Vector3 startPos, Vector3 targetPos, float distance, out Vector3 outPos)
    {
        if (!GetPositionNearest(id, startPos, targetPos, distance, out outPos, out int tile)) return false;
        Book(id, tile);
        return true;
    }

    private void Book(int id, int tile)
    {
        RemoveUnitTag(id);
        AddUnitTag(id, tile);
    }

    /// <summary>
    /// The first free spot on rings around the target: the spot facing the start first, then
    /// alternately to the + and − side; the rings widen by growing steps up to ten.
    /// </summary>
    public bool GetPositionNearest(int id, Vector3 startPos, Vector3 targetPos, float distance, out Vector3 outPos, out int arrayPos)
    {
        EnsureWalls();
        var toStart = startPos - targetPos;
        float a = toStart.LengthSquared() > 0f ? MathUtil.HorizontalAngle(Vector3.Normalize(toStart)) : 0f;
        float r = distance, e = 0f;
        while (true)
        {
            float step = MathF.Min(45f, GetDeltaAngle(r, 2f * tileSize));
            for (float g = 0f; g < 180f; g += step)
            {
                if (Try(a + g, out outPos, out arrayPos) || Try(a - g, out outPos, out arrayPos)) return true;
                if (!(step > 0f)) break;
            }
            r += e;
            e += tileSize;
            // A scene grid without a usable tile size never widens its rings: one ring is all it has.
            if (!(e < 10f) || !(tileSize > 0f)) break;
        }
        arrayPos = -1;
        outPos = Vector3.Zero;
        return false;

        bool Try(float bearing, out Vector3 spot, out int tile)
        {
            spot = targetPos + MathUtil.DegreeToDir3(bearing) * r;
            spot.Y = targetPos.Y;
            tile = IndexOf(spot);
            return tile >= 0 && IsWalkableUnit(id, tile);
        }
    }

    /// <summary>Degrees between neighbouring spots of the given size on a ring of the given radius.</summary>
    public static float GetDeltaAngle(float range, float size) => 360f / (range * MathF.PI) / size;

    public int IsUnitEmpty(int pos) => unitCountBuffer[pos];
}
