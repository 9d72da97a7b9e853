/*
 * Flies a coin to targetObject: each FixedUpdate calls Step, which moves and spins the coin or,
 * once it is within radius on the ground plane, ends the flight and messages the target. Nothing
 * moves until targetObject is set. The sound clip is static, so coins share one load.
 * GetParabolaVelocity plays no part in this flight.
 */
using System.Numerics;
using Engine;

namespace Client.Battle;

/// <summary>A coin that spins and flies to its target unit, then plays the pick-up sound for the player's own unit.</summary>
public sealed class CoinCom : Component
{
    public const string CoinSoundPath = "Sounds/Etc/gold_input";

    public float angle;
    public float radius = 1f;
    public float rotate = 360f;
    public float moveSpeed = 0.5f;
    public float moveY = 1.8f;
    public Transform? targetObject;
    public static AudioClip? coinSoundClip;

    static CoinCom() => HostStatics.Register(static () => coinSoundClip = null);

    protected override void OnEnable()
    {
        // Each enable puts radius back to 1, so another value must be set after enabling.
        radius = 1f;
        coinSoundClip ??= ResourceManager.Instance.GetResource<AudioClip>(CoinSoundPath);
    }

    protected override void FixedUpdate() => Step(Time.DeltaTime);

    public void Step(float stepTime)
    {
        if (targetObject is null) return;
        var target = targetObject;
        var d = target.Position - Transform.Position;
        d.Y = 0f;
        if (d.Length() <= radius)
        {
            if (coinSoundClip is not null && target.SceneObject.GetComponent<ActorCom>() is { IsPlayer: true } && Camera.Main is { } cam)
                AudioSource.PlayClipAtPoint(coinSoundClip, cam.Transform.Position, 0.35f);
            ObjectFactory.Instance.DestroyActorImmediate(SceneObject);
            target.SceneObject.SendMessage("CoinArrivedFinish");
            // Without a target later steps return at once, so arrival is not handled twice.
            targetObject = null;
            return;
        }
        angle += rotate * stepTime;
        if (angle > 360f) angle = 0f;
        // moveSpeed is distance per step, not per second: from 1.2 away, 0.5 leaves 0.7, inside
        // radius 1.
        var position = Transform.Position + Vector3.Normalize(d) * moveSpeed;
        position.Y = target.Position.Y + moveY;
        Transform.Position = position;
        Transform.EulerAngles = new Vector3(angle, 0f, angle);
    }

    /// <summary>The launch velocity of a throw at <paramref name="angleDegrees"/> that lands 1.5 above <paramref name="target"/>.</summary>
    public Vector3 GetParabolaVelocity(Vector3 target, float angleDegrees)
    {
        var diff = target + new Vector3(0f, 1.5f, 0f) - Transform.Position;
        float horizontal = new Vector2(diff.X, diff.Z).Length();
        float theta = angleDegrees * 0.017453292f;
        var direction = Vector3.Normalize(new Vector3(diff.X, horizontal * MathF.Tan(theta), diff.Z));
        float gravity = Loop.Physics.Gravity.Length();
        // With diff.Y 0 at 45 degrees, 10 across under gravity 10 gives speed 10. Angles must lie
        // strictly between 0 and 90, or the sine is not positive.
        float speed = MathF.Sqrt((horizontal + diff.Y / MathF.Tan(theta)) * gravity / MathF.Sin(2f * theta));
        return direction * speed;
    }
}
