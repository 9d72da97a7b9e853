/*
 * Draws a ribbon behind a moving object by recording pairs of edge points and rebuilding a mesh
 * from them. LateUpdate calls Step with the game time; Step adds a point pair after enough
 * movement, drops the expired ones, then fills the vertex, colour and index arrays and hands them
 * to the mesh. Awake must have created the mesh before anything is drawn, and OnDestroy lets go of
 * it. The point list runs from newest to oldest, and expiry, width and colour all rely on that
 * order.
 */
using System.Numerics;
using Engine;

namespace Client.Battle;

/// <summary>
/// A ribbon trail that builds its own mesh from the path of its object. Points stay in world space and are turned
/// into local vertices every frame, so the ribbon stays where it was drawn while the object moves on.
/// </summary>
public sealed class TrailRenderCom : Component
{
    /// <summary>
    /// The two edges of the ribbon at one spot, in world space, with the time they were recorded.
    /// </summary>
    public struct PositionInfo
    {
        public Vector3 mPosition1, mPosition2;
        public float mEmitTime;
    }

    public Material? MaterialResource;
    public float StartWidth = 1f, EndWidth = 1f;
    /// <summary>Colours spread evenly from the newest point (first) to the oldest; none is white.</summary>
    public Color[] ColorGradient = [];
    public float LifeTime = 5f;
    public float MinDistance = 0.1f;
    public Mesh? mMesh;
    public Material? mMaterial;
    public readonly List<PositionInfo> mPositions = new();
    public Vector3 mLastPosition;

    // Reused between frames so the ribbon allocates only when it grows.
    private Vector3[] vertices = [];
    private Vector2[] uvs = [];
    private Color[] colors = [];
    private int[] triangles = [];

    protected override void Awake()
    {
        var filter = GetComponent<MeshFilter>() ?? AddComponent<MeshFilter>();
        filter.Mesh = mMesh = new Mesh("Trail");
        if (MaterialResource is not null)
        {
            var renderer = GetComponent<MeshRenderer>() ?? AddComponent<MeshRenderer>();
            // A copy of its own, so changes to this trail's material leave MaterialResource as it
            // was.
            mMaterial = new Material(MaterialResource) { Name = MaterialResource.Name + " (trail)" };
            renderer.SharedMaterial = mMaterial;
        }
        // Distance is measured from here, so an object that has not moved by MinDistance records
        // no point.
        mLastPosition = Transform.Position;
    }

    protected override void LateUpdate() => Step(Time.GameTime);

    public void Step(float now)
    {
        var position = Transform.Position;
        if (Vector3.Distance(mLastPosition, position) >= MinDistance)
        {
            // Inserted at the front to keep the newest first. The edges lie half of StartWidth to
            // either side along the object's local x axis.
            mPositions.Insert(0, new PositionInfo
            {
                mPosition1 = Transform.TransformPoint(new Vector3(StartWidth * 0.5f, 0f, 0f)),
                mPosition2 = Transform.TransformPoint(new Vector3(-StartWidth * 0.5f, 0f, 0f)),
                mEmitTime = now,
            });
            mLastPosition = position;
        }
        for (int i = 0; i < mPositions.Count; i++)
            if (now - mPositions[i].mEmitTime > LifeTime)
            {
                // Points get older toward the end, so once one has expired the rest of the list
                // has too.
                mPositions.RemoveRange(i, mPositions.Count - i);
                break;
            }

        int n = mPositions.Count;
        if (mMesh is null) return;
        // One pair of points spans no area, and the division by n - 1 below needs at least two.
        if (n < 2)
        {
            mMesh.Clear();
            return;
        }
        // The arrays go to the mesh whole, so their length must match the point count exactly; a
        // larger buffer would leave stale vertices in the ribbon.
        if (vertices.Length != 2 * n)
        {
            vertices = new Vector3[2 * n];
            uvs = new Vector2[2 * n];
            colors = new Color[2 * n];
            triangles = new int[6 * (n - 1)];
        }
        var toLocal = Transform.WorldToLocal;
        for (int i = 0; i < n; i++)
        {
            var a = Vector3.Transform(mPositions[i].mPosition1, toLocal);
            var b = Vector3.Transform(mPositions[i].mPosition2, toLocal);
            float t = i / (float)(n - 1);
            // Half the width at this point. With StartWidth 1, EndWidth 0 and three points, it is
            // 0.5, 0.25 and 0.
            float w = (StartWidth + t * (EndWidth - StartWidth)) * 0.5f;
            var d = a - b;
            // Coinciding edges have no direction to normalize; zero collapses both vertices onto
            // the centre.
            d = d.LengthSquared() > 0f ? Vector3.Normalize(d) : Vector3.Zero;
            var c = (a + b) * 0.5f;
            vertices[2 * i] = c + d * w;
            vertices[2 * i + 1] = c - d * w;
            uvs[2 * i] = new Vector2(t, 1f);
            uvs[2 * i + 1] = new Vector2(t, 0f);
            colors[2 * i] = colors[2 * i + 1] = Evaluate(ColorGradient, t);
        }
        // Two triangles join each pair of vertices to the next. Three points give j = 0 and 2, the
        // first quad being 0, 1, 3 and 0, 3, 2, which fills the 12 indices.
        for (int j = 0, k = 0; j <= 2 * n - 4; j += 2)
        {
            triangles[k++] = j;
            triangles[k++] = j + 1;
            triangles[k++] = j + 3;
            triangles[k++] = j;
            triangles[k++] = j + 3;
            triangles[k++] = j + 2;
        }
        mMesh.Clear();
        mMesh.Set(vertices, triangles, uvs, colors);
    }

    public static Color Evaluate(Color[] keys, float t)
    {
        if (keys.Length == 0) return Color.White;
        if (keys.Length == 1) return keys[0];
        float at = Math.Clamp(t, 0f, 1f) * (keys.Length - 1);
        // Capped so that i + 1 stays in range at t = 1. With three keys, t = 0.75 gives at = 1.5,
        // halfway between keys 1 and 2.
        int i = Math.Min((int)at, keys.Length - 2);
        return Color.Lerp(keys[i], keys[i + 1], at - i);
    }

    protected override void OnDestroy()
    {
        // Meshes and materials are plain managed data here: dropping them is destroying them.
        mMesh?.Clear();
        mMesh = null;
        mMaterial = null;
    }
}
