/*
 * Flies an effect object through a small state machine that FixedUpdate drives through
 * PhysicsStep. MOVE travels forward until lifeTime runs out, DISAPPEAR hides one part and waits a
 * second, and DESTROY removes the object. SetState zeroes elapsedTime on a change, so times count
 * from entry into a state.
 */
using Engine;

namespace Client.Battle;

/// <summary>A free-flying effect object: forward at a fixed speed for its life, then it disappears and destroys itself.</summary>
public sealed class fx_RemoteCom : Component
{
    public enum STATE { DISABLE = 0, MOVE = 1, DISAPPEAR = 2, DESTROY = 3 }

    public Transform? dont_emit_on_destroy;
    public Transform? hide_on_destroy;
    public float lifeTime = 1f;
    public float velocity = 10f;
    public STATE state = STATE.MOVE;
    public float elapsedTime;

    /// <summary>
    /// Enabling an effect that already moves changes nothing: SetState ignores the current state,
    /// so its elapsed time runs on.
    /// </summary>
    public void Enable(bool value) => SetState(value ? STATE.MOVE : STATE.DISABLE);

    private void SetState(STATE next)
    {
        if (next == state) return;
        state = next;
        elapsedTime = 0f;
        switch (next)
        {
            case STATE.DESTROY:
                SceneObject.Destroy(SceneObject);
                break;
            case STATE.DISAPPEAR:
                Util.SetActiveObject(hide_on_destroy?.SceneObject, false);
                break;
        }
    }

    protected override void FixedUpdate() => PhysicsStep(Time.DeltaTime);

    public void PhysicsStep(float dt)
    {
        switch (state)
        {
            case STATE.DISAPPEAR when elapsedTime >= 1f:
                SetState(STATE.DESTROY);
                break;
            // With a lifeTime of zero or less the effect flies on until it is disabled.
            case STATE.MOVE when lifeTime > 0f && elapsedTime >= lifeTime:
                SetState(STATE.DISAPPEAR);
                break;
            case STATE.MOVE:
                Transform.Position += Transform.Forward * (velocity * dt);
                break;
        }
        if (state != STATE.DISABLE) elapsedTime += dt;
    }
}
