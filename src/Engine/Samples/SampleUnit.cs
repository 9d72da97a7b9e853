using System.Numerics;

namespace Engine.Samples;

/// <summary>
/// A unit (a capsule body on its child "Body") that walks a list of corners on the ground at a
/// steady speed, its body bobbing while it walks (the clip player on its object, if any).
/// </summary>
public sealed class SampleUnit : Component
{
    /// <summary>Height of the body's centre above the ground (the capsule is 2 tall).</summary>
    public const float BodyHeight = 1f;
    public const string WalkClip = "Walk", StandClip = "Stand";

    private readonly List<Vector3> corners = new();
    private int next;

    public float Speed { get; set; } = 3.5f;
    /// <summary>The path being walked, on the ground, from where the walk began.</summary>
    public IReadOnlyList<Vector3> Corners => corners;
    public bool Arrived => next >= corners.Count;

    public void WalkTo(Vector3 goal)
    {
        corners.Clear();
        var from = Transform.Position with { Y = 0f };
        // Stand-in: a straight line until the navigation mesh gives the corners around the obstacles.
        corners.Add(from);
        corners.Add(goal with { Y = 0f });
        next = 1;
        GetComponent<Animation>()?.CrossFade(WalkClip, 0.15f);
    }

    /// <summary>The clips of a unit's body: a bob of a step each half second while walking, and standing still.</summary>
    public static (AnimationClip Walk, AnimationClip Stand) MakeClips()
    {
        var walk = new AnimationClip(WalkClip, 0.5f, WrapMode.Loop);
        walk.SetCurve("Body", AnimatedProperty.Position, 1,
            new Curve(new Keyframe(0f, BodyHeight), new Keyframe(0.25f, BodyHeight + 0.25f), new Keyframe(0.5f, BodyHeight)));
        var stand = new AnimationClip(StandClip, 1f, WrapMode.Loop);
        stand.SetCurve("Body", AnimatedProperty.Position, 1, new Curve(new Keyframe(0f, BodyHeight), new Keyframe(1f, BodyHeight)));
        return (walk, stand);
    }

    protected override void Update()
    {
        if (Arrived) return;
        var at = Transform.Position with { Y = 0f };
        float step = Speed * Time.DeltaTime;
        while (next < corners.Count)
        {
            var to = corners[next];
            float left = Vector3.Distance(at, to);
            if (left > step)
            {
                at += (to - at) / left * step;
                break;
            }
            at = to;
            step -= left;
            next++;
        }
        Transform.Position = at;
        if (Arrived) GetComponent<Animation>()?.CrossFade(StandClip, 0.2f);
    }
}
