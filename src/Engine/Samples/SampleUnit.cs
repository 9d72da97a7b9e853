using System.Numerics;
using Engine.Navigation;

namespace Engine.Samples;

/// <summary>
/// A unit (a capsule body on its child "Body") that walks to a point along the navigation mesh
/// with the agent on its object, its body bobbing while it walks (the clip player on its object).
/// </summary>
public sealed class SampleUnit : Component
{
    /// <summary>Height of the body's centre above the ground (the capsule is 2 tall).</summary>
    public const float BodyHeight = 1f;
    public const string WalkClip = "Walk", StandClip = "Stand";

    private NavAgent? agent;
    private bool walking;

    private NavAgent? Agent => agent.IsAlive() ? agent : agent = GetComponent<NavAgent>();

    /// <summary>The path being walked, on the ground, from where the walk began (none without an agent).</summary>
    public IReadOnlyList<Vector3> Corners => Agent is { } a ? a.Path.Corners : [];
    public bool Arrived => Agent is not { HasPath: true };

    /// <summary>Plans the way there around the obstacles and starts walking; false when there is none.</summary>
    public bool WalkTo(Vector3 goal)
    {
        if (Agent is not { } a || !a.SetDestination(goal with { Y = 0f })) return false;
        walking = true;
        GetComponent<Animation>()?.CrossFade(WalkClip, 0.15f);
        return true;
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

    // The agent walks in its own per-frame call; this one only notices the end of the walk.
    protected override void Update()
    {
        if (!walking || !Arrived) return;
        walking = false;
        GetComponent<Animation>()?.CrossFade(StandClip, 0.2f);
    }
}
