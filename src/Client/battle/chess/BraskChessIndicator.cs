/*
 * Draws a ballistic curve between two points. The indicator owns a single arc object, builds it on
 * demand and passes each request on to it. The arc switches its object on or off and, when shown,
 * recomputes the whole curve from the two points. Nothing here runs per frame, so the curve
 * follows a moving end only when SlotConnet or Fire is called again.
 */
using System.Numerics;
using Engine;

namespace Client.Battle;

/// <summary>The slot-move arc of a drag, made from its template on first use.</summary>
public sealed class BraskChessIndicator : Component
{
    public SceneObject? m_srcSlotMoveConnectGO;
    public SlotMoveConnectCom? m_slotMoveConnect;

    public SlotMoveConnectCom SlotMove
    {
        get
        {
            // A destroyed arc counts as missing and is built anew.
            if (m_slotMoveConnect.IsAlive()) return m_slotMoveConnect;
            SceneObject obj;
            if (m_srcSlotMoveConnectGO.IsAlive() && SceneObject.Instantiate(m_srcSlotMoveConnectGO, Transform) is { } copy) obj = copy;
            else
            {
                obj = new SceneObject(nameof(SlotMoveConnectCom));
                obj.Transform.SetParent(Transform, false);
                // Lines gathers renderers only once, so this one must exist before the first Fire
                // or the arc would draw nothing.
                obj.AddComponent<LineRenderer>();
            }
            m_slotMoveConnect = obj.GetComponent<SlotMoveConnectCom>() ?? obj.AddComponent<SlotMoveConnectCom>();
            obj.SetActive(false);
            return m_slotMoveConnect;
        }
    }

    public void SlotConnet(bool shown, Vector3 start, Vector3 end) => SlotMove.SlotConnet(shown, start, end);
}

/// <summary>The arc from a dragged unit's slot to where it would land: a thrown body's path, sampled into lines.</summary>
public sealed class SlotMoveConnectCom : Component
{
    public const int m_maxPosCount = 20;

    public float m_muzzleVelocity = 19f;
    public float m_gravity = -40f;
    public Vector3 dir_up;
    public float x_speed;
    public float max_height_time;
    public Vector3 _moveDirection;
    private LineRenderer[]? _lineRenderer;

    private LineRenderer[] Lines
    {
        get
        {
            if (_lineRenderer is null)
            {
                var found = new List<LineRenderer>();
                CollectLines(SceneObject, found);
                _lineRenderer = found.ToArray();
                foreach (var line in _lineRenderer) line.PositionCount = m_maxPosCount;
            }
            return _lineRenderer;
        }
    }

    private static void CollectLines(SceneObject obj, List<LineRenderer> into)
    {
        if (obj.GetComponent<LineRenderer>() is { } line) into.Add(line);
        foreach (var child in obj.Transform.Children) CollectLines(child.SceneObject, into);
    }

    public bool IsShown => SceneObject.ActiveSelf;

    public void SlotConnet(bool shown, Vector3 start, Vector3 end)
    {
        SceneObject.SetActive(shown);
        if (!shown) return;
        Fire(start, end);
    }

    public void Fire(Vector3 start, Vector3 end)
    {
        // Time to the peak: 19 / 40 = 0.475 s, so the flight lasts 0.95 s and x_speed covers the
        // distance in exactly that time.
        float t = m_gravity != 0f ? m_muzzleVelocity / -m_gravity : 0f;
        x_speed = t > 0f ? Vector3.Distance(start, end) / (2f * t) : 0f;
        max_height_time = t;
        dir_up = new Vector3(0f, m_muzzleVelocity, 0f);
        var delta = end - start;
        // Normalizing a zero vector would give NaN, so equal points get no direction.
        _moveDirection = delta.LengthSquared() > 0f ? Vector3.Normalize(delta) : Vector3.Zero;
        var lines = Lines;
        if (m_maxPosCount >= 3)
        {
            // The 18 inner points share the flight time, about 0.053 s each.
            float c = 2f * t / (m_maxPosCount - 2);
            var p = start;
            for (int i = 1; i <= m_maxPosCount - 2; i++)
            {
                p += dir_up * c + _moveDirection * x_speed * c;
                foreach (var line in lines) line.SetPosition(i, p);
                // Falling speed is applied after the move, so points run above the true parabola:
                // the eighteenth lies about 1 unit over the end.
                dir_up.Y += c * m_gravity;
            }
        }
        foreach (var line in lines)
        {
            line.SetPosition(0, start);
            line.SetPosition(m_maxPosCount - 1, end);
        }
    }
}
