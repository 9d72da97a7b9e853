using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// Walks its object along a path over the loop's navigation mesh at <see cref="Speed"/>, turning
/// towards the way it goes at <see cref="AngularSpeed"/>, and stops <see cref="StoppingDistance"/>
/// short of the end. It steps in its own per-frame call; its height is the mesh's.
/// </summary>
public sealed class NavAgent : Component
{
    private int nextCorner;

    /// <summary>Distance per second.</summary>
    public float Speed { get; set; } = 3.5f;
    /// <summary>Degrees per second; 0 or less turns at once.</summary>
    public float AngularSpeed { get; set; } = 720f;
    public float StoppingDistance { get; set; }
    public int AreaMask { get; set; } = -1;
    public bool UpdateRotation { get; set; } = true;

    /// <summary>The current path; refilled by each destination.</summary>
    public NavPath Path { get; } = new();
    public Vector3 Destination { get; private set; }
    public bool HasPath { get; private set; }
    /// <summary>Set when the agent comes within the stopping distance of its path's end; cleared by a new destination.</summary>
    public bool Arrived { get; private set; }
    /// <summary>Distance left along the path to its end; 0 without a path.</summary>
    public float RemainingDistance { get; private set; }
    public NavPathStatus PathStatus => Path.Status;

    private NavMesh? Mesh => SceneObject?.Registry is null ? null : Loop.Navigation.Mesh;

    /// <summary>
    /// Plans a path from where the agent stands and starts walking it. False (and standing still)
    /// without a mesh or when the agent is off the mesh; a partial path is walked to its end.
    /// </summary>
    public bool SetDestination(Vector3 destination)
    {
        Destination = destination;
        Arrived = false;
        var mesh = Mesh;
        if (mesh is null || mesh.CalculatePath(Transform.Position, destination, AreaMask, Path) == NavPathStatus.Invalid)
        {
            ClearPath();
            return false;
        }
        nextCorner = 1;
        HasPath = true;
        RemainingDistance = Path.Length;
        if (RemainingDistance <= StoppingDistance) Arrive();
        return true;
    }

    /// <summary>Stands still where it is; the path is dropped.</summary>
    public void Stop() => ClearPath();

    /// <summary>Puts the agent on the mesh point nearest <paramref name="position"/> (within 1) and drops its path; false, unmoved, when there is none.</summary>
    public bool Warp(Vector3 position)
    {
        var mesh = Mesh;
        if (mesh is null || !mesh.SamplePosition(position, 1f, AreaMask, out var onMesh)) return false;
        Transform.Position = onMesh;
        ClearPath();
        return true;
    }

    protected override void Update()
    {
        if (!HasPath) return;
        var mesh = Mesh;
        if (mesh is null) { ClearPath(); return; }
        float step = Speed * Loop.Time.DeltaTime;
        float travel = MathF.Min(step, RemainingDistance - StoppingDistance);
        var pos = Transform.Position;
        Vector2 p = new(pos.X, pos.Z), heading = Vector2.Zero;
        var corners = Path.Corners;
        while (travel > 0f && nextCorner < corners.Count)
        {
            Vector2 target = new(corners[nextCorner].X, corners[nextCorner].Z);
            var to = target - p;
            float len = to.Length();
            if (len > 1e-6f) heading = to / len;
            if (len > travel)
            {
                p += heading * travel;
                RemainingDistance -= travel;
                travel = 0f;
                break;
            }
            p = target;
            RemainingDistance -= len;
            travel -= len;
            nextCorner++;
        }
        bool arrived = RemainingDistance <= StoppingDistance + 1e-4f;
        // Rounding in the running distance must not leave a no-stopping-distance walk a hair short.
        if (nextCorner >= corners.Count || (arrived && StoppingDistance <= 1e-4f))
        {
            var end = Path.EndPoint;
            p = new Vector2(end.X, end.Z);
            RemainingDistance = 0f;
        }
        Transform.Position = new Vector3(p.X, mesh.Height, p.Y);
        if (UpdateRotation && heading != Vector2.Zero) Turn(heading);
        if (arrived) Arrive();
    }

    private void Turn(Vector2 heading)
    {
        float target = MathF.Atan2(heading.X, heading.Y) * MathX.Rad2Deg;
        float current = MathX.Heading(Transform.Forward);
        float delta = ((target - current) % 360f + 540f) % 360f - 180f;
        float allowed = AngularSpeed > 0f ? AngularSpeed * Loop.Time.DeltaTime : float.MaxValue;
        float turned = current + Math.Clamp(delta, -allowed, allowed);
        Transform.Rotation = MathX.Euler(0f, turned, 0f);
    }

    private void Arrive()
    {
        Arrived = true;
        HasPath = false;
    }

    private void ClearPath()
    {
        HasPath = false;
        RemainingDistance = 0f;
        nextCorner = 0;
    }
}
