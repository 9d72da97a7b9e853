using System.Numerics;
using Engine;
using Engine.Physics;

namespace Client.Dev;

/// <summary>
/// A level-data object's box colliders as cubes, 1.05 times their size: red or green for a spawn position by team,
/// magenta for the other kinds. The cubes are for an editor's scene view; the running game draws none of them.
/// </summary>
public sealed class EditSceneObject : Component
{
    public enum DataType { StaticList = 0, SpawnPosition = 1, MinionList = 2, MilestoneList = 3 }

    public readonly record struct Cube(Vector3 Center, Quaternion Rotation, Vector3 Size, Color Color);

    private const float Grow = 1.05f;
    private static readonly Color Magenta = new(1, 0, 1);

    public DataType type;
    public StaticTableData? staticList;
    public SpawnPointData? spawnPosition;
    public MinionTableData? minionList;
    public NeutralObjectTableData? neutralObjectTableList;
    public readonly List<BoxCollider> colliderList = new();

    public DataType Type { get => type; set => type = value; }

    private readonly List<Cube> cubes = new();

    public Color CubeColor() =>
        type == DataType.SpawnPosition
            ? (spawnPosition is not null && spawnPosition.team >= TeamID.Red ? Color.Red : Color.Green)
            : Magenta;

    /// <summary>Collects the box colliders of the object and its children and answers their cubes in world space.</summary>
    public IReadOnlyList<Cube> DrawGizmos()
    {
        colliderList.Clear();
        SceneObject.GetComponentsInChildren(true, colliderList);
        cubes.Clear();
        var color = CubeColor();
        foreach (var box in colliderList)
        {
            var t = box.Transform;
            cubes.Add(new Cube(t.TransformPoint(box.Center), t.Rotation, box.Size * t.LossyScale * Grow, color));
        }
        return cubes;
    }
}
