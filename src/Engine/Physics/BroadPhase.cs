namespace Engine.Physics;

/// <summary>
/// Uniform grid over the ground plane (x, z), hashed into a fixed table of cells so the world
/// needs no bounds. A collider is listed in every cell its bounds touch; one that would touch
/// more than <see cref="MaxCellsPerCollider"/> cells (a ground plane) goes on a short list every
/// query reads instead. Cells grow their arrays and never shrink, so steady frames allocate nothing.
/// </summary>
internal sealed class BroadPhase
{
    public const int MaxCellsPerCollider = 64;
    private const int TableSize = 4096; // power of two
    private readonly int[][] cells = new int[TableSize][];
    private readonly int[] counts = new int[TableSize];
    public readonly List<int> Large = new();

    public BroadPhase(float cellSize)
    {
        CellSize = cellSize;
        InvCell = 1f / cellSize;
        for (int i = 0; i < TableSize; i++) cells[i] = [];
    }

    public float CellSize { get; }
    public float InvCell { get; }

    /// <summary>The farthest cell index either way; coordinates beyond it (or broken ones) land in the edge cells.</summary>
    public const int MaxCell = 1 << 24;

    /// <summary>
    /// The cell of a coordinate, clamped to <see cref="MaxCell"/> so every walk from one cell to another ends: a
    /// position from far out (a value a peer sent, a unit flung away) would otherwise make its cell the largest
    /// integer, and a loop up to it would never stop. Not a number lands in cell 0.
    /// </summary>
    public int Cell(float v)
    {
        float c = MathF.Floor(v * InvCell);
        if (float.IsNaN(c)) return 0;
        return c >= MaxCell ? MaxCell : c <= -MaxCell ? -MaxCell : (int)c;
    }

    public static int Hash(int cx, int cz) => (int)(((uint)cx * 73856093u ^ (uint)cz * 19349663u) & (TableSize - 1));

    public ReadOnlySpan<int> In(int hash) => cells[hash].AsSpan(0, counts[hash]);

    /// <summary>The cell range a box covers (inclusive), or false when it is too large for cells.</summary>
    public bool Range(in Bounds b, out int x0, out int z0, out int x1, out int z1)
    {
        x0 = Cell(b.Min.X); z0 = Cell(b.Min.Z); x1 = Cell(b.Max.X); z1 = Cell(b.Max.Z);
        long n = (long)(x1 - x0 + 1) * (z1 - z0 + 1);
        return n <= MaxCellsPerCollider && n > 0;
    }

    public void Insert(int id, int x0, int z0, int x1, int z1)
    {
        for (int x = x0; x <= x1; x++)
            for (int z = z0; z <= z1; z++)
            {
                int h = Hash(x, z);
                var arr = cells[h];
                int n = counts[h];
                // Two cells of one collider may share a hash slot: list it there once.
                if (arr.AsSpan(0, n).Contains(id)) continue;
                if (n == arr.Length) cells[h] = arr = Grow(arr);
                arr[n] = id;
                counts[h] = n + 1;
            }
    }

    public void Remove(int id, int x0, int z0, int x1, int z1)
    {
        for (int x = x0; x <= x1; x++)
            for (int z = z0; z <= z1; z++)
            {
                int h = Hash(x, z);
                var arr = cells[h];
                int n = counts[h];
                int i = arr.AsSpan(0, n).IndexOf(id);
                if (i < 0) continue;
                arr[i] = arr[n - 1];
                counts[h] = n - 1;
            }
    }

    private static int[] Grow(int[] arr)
    {
        var bigger = new int[Math.Max(4, arr.Length * 2)];
        arr.CopyTo(bigger, 0);
        return bigger;
    }
}
