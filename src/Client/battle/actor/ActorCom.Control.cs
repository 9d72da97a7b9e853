/*
 * Turns stand and move requests for a battle unit into state machine transitions, applies synced
 * moves straight to its movement, offsets its model during lifts, and weighs nearby units to judge
 * danger. Stand and Move hand a StandState or WalkState to FSM, and the walk state calls back
 * On_Actor_WalkingStarted, which sends the move notice and brings a lifted model down. MoveSync
 * and that callback share netSyncTime, the game time before which a throttled notice is held back.
 * The airborne methods share one state and one offset, which advances only while AirbornUpdate
 * keeps being called. IsDangerous stands apart and works on its own two lists.
 */
using System.Numerics;
using Engine;

namespace Client.Battle;

// The unit's stand and move requests, the catch-up speed of remote units and the airborne lift of its model.
public partial class ActorCom
{
    /// <summary>The extra reach of the attack button's auto-target: the scene's game setting.</summary>
    public static float DefaultSightAttackRange => DefaultGameSettingInfo.SightAttackRange;

    public AIRBORNE_STATE Airborn => airbornState;

    /// <summary>
    /// Zero lies in the past of the game clock, so the next throttled move notice goes out without
    /// waiting.
    /// </summary>
    public void ResetSyncTime() => netSyncTime = 0f;

    /// <summary>The speed at which a shown unit catches up with a synced move: a/b of the source speed, kept within 0.9 to 1.1.</summary>
    public static float GetInterpolateSpeed(Vector3 pos, Vector3 syncPos, Vector3 destPos, float sourceSpeed)
    {
        float a = MathUtil.DistanceNotY(pos, destPos);
        float b = MathUtil.DistanceNotY(syncPos, destPos);
        // A gap of up to 1 either way counts as in step. This also keeps two near-zero distances
        // out of the division below.
        if (MathF.Abs(a - b) <= 1f) return sourceSpeed;
        float s = a / b * sourceSpeed;
        // With speed 5, a = 12 and b = 10 give 6, capped to 5.5; a = 8 and b = 10 give 4, raised
        // to 4.5. When b is 0 the quotient is infinite and the cap still yields 5.5.
        return a > b ? MathF.Min(s, 1.1f * sourceSpeed) : MathF.Max(s, 0.9f * sourceSpeed);
    }

    public virtual void Stand()
    {
        if (IsDead) return;
        Stand(Transform.Position, FacingDirection, true, true);
    }

    /// <summary>Stands where the unit is, or, when it was moved off the walkable area, at the last walkable point toward where it was going.</summary>
    public virtual void StandOnWalkable()
    {
        if (IsDead) return;
        var pos = Transform.Position;
        // Buildings are left out, and so is a unit already level with its destination, since there
        // is no line to search along. The height difference is ignored in this test.
        if ((objectType & ObjectType.group_building) == 0 && movement is { IsUpdatePosition: true, IsOnWalkable: false } move
            && MathUtil.SqrDistanceNotY(pos, move.Destination) >= 0.001f)
        {
            var dest = move.Destination;
            var back = pos - dest;
            float len = back.Length();
            // The probe starts at the destination and runs back toward the unit over the full
            // distance between them, so direction and length must both come from the same vector.
            move.GetPositionHit(dest, Radius, len > 0f ? back / len : Vector3.Zero, len, BaseCampMask, out var stand);
            Stand(stand, move.FacingDirection, true, false);
            return;
        }
        Stand(pos, Transform.Forward, true, false);
    }

    public virtual void Stand(Vector3 pos, Vector3 facingDirection, bool stopMove, bool sendPacket)
    {
        // The flag has no effect here: passing false does not keep the unit moving. Without an FSM
        // the request is silently dropped.
        _ = stopMove;
        if (IsDead) return;
        FSM?.Transition(StandState.Create(pos, facingDirection, sendPacket));
    }

    public virtual void StandImmediate()
    {
        if (IsDead) return;
        // Uses TransitionImmediate where the other stand requests use Transition, and always asks
        // for a packet.
        FSM?.TransitionImmediate(StandState.Create(Transform.Position, Transform.Forward, true));
    }

    public virtual void Move(Vector3 destPos)
    {
        var pos = Transform.Position;
        var dir = destPos - pos;
        // Normalizing a zero vector would give NaN, so a request to move to the current position
        // passes a zero facing. The dead check is left to the overload called here.
        Move(pos, destPos, dir.LengthSquared() > 0f ? Vector3.Normalize(dir) : Vector3.Zero);
    }

    public virtual void Move(Vector3 startPos, Vector3 destPos, Vector3 facingDirection)
    {
        if (IsDead) return;
        FSM?.Transition(WalkState.Create(startPos, destPos, facingDirection, true));
    }

    /// <summary>Moves the unit toward destPos at once; the player's unit in network play tells the play server, throttled unless forced.</summary>
    public void MoveSync(Vector3 startPos, Vector3 destPos, Vector3 facingDirection, float moveSpeed, bool isUpdateRotation, bool isSendPacket)
    {
        if (enabledLog)
            Log.Info($"[MoveSync({Time.GameTime}) id={objectID}, startPos={startPos}, destPos={destPos}, facingDirection={facingDirection}");
        if (movement is not { } move) return;
        move.FacingDirection = facingDirection;
        move.IsUpdateRotation = isUpdateRotation;
        move.Speed = moveSpeed;
        move.Resume();
        move.SetDestination(destPos, 1f);
        if (BattleManager.Instance.PlayMode != PLAY_MODE.NETWORK || !IsPlayer) return;
        // A forced send skips this wait but still restarts it on the next line, so it also delays
        // the unforced sends that follow.
        if (!isSendPacket && Time.GameTime < netSyncTime) return;
        netSyncTime = Time.GameTime + netSyncInterval;
        PlayMsgHandler.Send.NNMoveSync(objectID, Transform.Position, move.FacingDirection, move.Destination, move.Speed, move.IsUpdateRotation);
    }

    /// <summary>Moves the unit toward the last corner; the player's unit in network play sends the path, never throttled.</summary>
    public void PathMoveSync(Vector3 startPos, Vector3[]? corners, Vector3 facingDirection, float moveSpeed, bool isUpdateRotation)
    {
        if (corners is not { Length: > 0 })
        {
            Log.Error("corners cannot be null or less then 1.");
            return;
        }
        if (enabledLog)
            Log.Info($"[MoveSync({Time.GameTime}) id={objectID}, startPos={startPos}, destPos={string.Join(",", corners)}, facingDirection={facingDirection}");
        if (movement is not { } move) return;
        move.FacingDirection = facingDirection;
        move.IsUpdateRotation = isUpdateRotation;
        move.Speed = moveSpeed;
        move.Resume();
        // Locally only the last corner matters; the corners between are used just for the message.
        // One or two corners describe a straight move, so they go out as a plain NNMoveSync.
        // netSyncTime is neither read nor advanced.
        move.SetDestination(corners[^1], 1f);
        if (!IsPlayer || !BattleManager.Instance.IsNetworkPlay()) return;
        if (corners.Length < 3)
            PlayMsgHandler.Send.NNMoveSync(objectID, Transform.Position, move.FacingDirection, move.Destination, move.Speed, move.IsUpdateRotation);
        else
            PlayMsgHandler.Send.NNPathMoveSync(objectID, Transform.Position, move.FacingDirection, corners, move.Speed, move.IsUpdateRotation);
    }

    /// <summary>Called by the walk state when it is entered: the move notice (throttled), then the end of a lift.</summary>
    public void On_Actor_WalkingStarted(ActorCom caster)
    {
        // The id and movement come from caster, while the position, controller and throttle belong
        // to this unit, so the notice is coherent only when both are the same unit.
        if (ComponentHelper.IsHostOrPlayer(caster) && caster.movement is { } move)
        {
            var start = Transform.Position;
            var dest = move.Destination;
            float now = Time.GameTime;
            if (controller is PlayerController player)
            {
                // Touch movement passes even while the throttle is closed.
                if (now >= netSyncTime || player._isTouchMoving)
                {
                    // Set before sending: offline the notice comes straight back as a walk, whose start must find the throttle closed.
                    netSyncTime = now + netSyncInterval;
                    if (player.touchMovePath.Count > 2)
                    {
                        // The path is copied before it is cleared, so the message keeps its points
                        // and the next walk does not send them again.
                        var corners = player.touchMovePath.ToArray();
                        player.touchMovePath.Clear();
                        PlayMsgHandler.Send.NNPathMoveAction(caster.objectID, start, move.FacingDirection, corners, move.Speed, move.MoveStyle);
                    }
                    else PlayMsgHandler.Send.NNMoveAction(caster.objectID, start, move.FacingDirection, dest, move.Speed, move.MoveStyle);
                }
                else if (caster.IsMainActor && caster.Buffs.ContainsBuff(BUFF_OPTION.trigger_on_move_remove_buff_no_explode))
                    BattleManager.Instance.mainActor?.Stand();
            }
            else if (now >= netSyncTime)
            {
                netSyncTime = now + netSyncInterval;
                PlayMsgHandler.Send.NNMoveAction(caster.objectID, start, move.FacingDirection, dest, move.Speed, move.MoveStyle);
            }
        }
        // A lifted model gets a short fall of 0.125 from its present height, while one already
        // falling or sunk is put back at once.
        if (airbornState == AIRBORNE_STATE.AIRBORNE) AirbornDrop(0.125f);
        else if (airbornState is AIRBORNE_STATE.DROP or AIRBORNE_STATE.UNDER_GROUND) AirbornEnd();
    }

    public void On_Actor_MoveCompleted(ActorCom caster) => _ = caster;

    // ---- airborne ----

    // The model's offset from its rest place (the rest is zero); the look moves the model by it each frame.
    private Vector3 modelLocalPosition;
    public Vector3 ModelLocalPosition => modelLocalPosition;

    public void AirbornBegin(float duration, Vector3 heightPos)
    {
        airbornDuration = duration;
        airbornState = AIRBORNE_STATE.AIRBORNE;
        airbornElapsedTime = 0f;
        // Backdated by one frame, so an update in this same frame draws the start and leaves one
        // frame's time as elapsed for the next.
        airbornStartTime = Time.GameTime - Time.DeltaTime;
        airbornStartPos = modelLocalPosition;
        // The curve bends toward this point without reaching it: from rest, a heightPos with Y 4
        // peaks at Y 2 halfway through.
        bezierControlPoint = airbornStartPos + heightPos;
    }

    public void AirbornUpdate()
    {
        if (airbornState is AIRBORNE_STATE.NONE or AIRBORNE_STATE.UNDER_GROUND) return;
        // A zero duration yields 2, which goes straight to AirbornEnd and avoids dividing by zero.
        // Elapsed time is refreshed after drawing, so each update shows the time measured by the
        // one before.
        float k = airbornDuration > 0f ? airbornElapsedTime / airbornDuration : 2f;
        if (k <= 1f)
        {
            modelLocalPosition = airbornState == AIRBORNE_STATE.DROP
                ? Vector3.Lerp(airbornStartPos, Vector3.Zero, k)
                : MathUtil.Bezier(airbornStartPos, bezierControlPoint, Vector3.Zero, k);
            airbornElapsedTime = Time.GameTime - airbornStartTime;
        }
        else AirbornEnd();
    }

    public void AirbornDrop(float duration)
    {
        // A sunk model has to stay down, so a drop cannot replace that state. Otherwise the fall
        // starts from the current offset, which avoids a visible jump.
        if (airbornState == AIRBORNE_STATE.UNDER_GROUND) return;
        airbornDuration = duration;
        airbornState = AIRBORNE_STATE.DROP;
        airbornStartTime = Time.GameTime;
        airbornElapsedTime = 0f;
        airbornStartPos = modelLocalPosition;
    }

    public void AirbornEnd()
    {
        airbornState = AIRBORNE_STATE.NONE;
        airbornDuration = 0f;
        // Only the height is reset; X and Z keep what the last update gave them.
        modelLocalPosition.Y = 0f;
    }

    public void AirbornUnderGround(bool value)
    {
        if (value)
        {
            airbornState = AIRBORNE_STATE.UNDER_GROUND;
            airbornDuration = 0f;
            // AirbornUpdate skips this state, so the model stays 3 below rest until another call
            // changes it.
            modelLocalPosition.Y = -3f;
        }
        else if (airbornState == AIRBORNE_STATE.UNDER_GROUND)
        {
            // Reached only from the sunk state, so passing false cannot cut short a lift or drop
            // in progress.
            airbornState = AIRBORNE_STATE.NONE;
            airbornDuration = 0f;
            modelLocalPosition.Y = 0f;
        }
    }
}

// The bots' danger test.
public partial class ActorCom
{
    public readonly List<ActorCom> targetsIsDangerous = new();
    /// <summary>
    /// Scores from the first search, matching targetsIsDangerous by index only until SumPoints
    /// refills that list.
    /// </summary>
    public readonly List<int> pointsIsDangerous = new();

    /// <summary>Whether the hostile strength around the unit outweighs its allied support by more than 15000.</summary>
    public bool IsDangerous()
    {
        targetsIsDangerous.Clear();
        pointsIsDangerous.Clear();
        var registry = ObjectManager.Instance;
        var pos = Transform.Position;
        registry.FindActors(targetsIsDangerous, this, pos, SightRange, ObjectType.Champion | ObjectType.Turret,
            TargetRelation.group_all, ObjectManager.SortType.None, 0);
        // An ally must score above 0 to replace this unit as strongestAlly, whose ranges are used
        // below.
        int bestAlly = 0, bestOther = 0;
        var strongestAlly = this;
        foreach (var u in targetsIsDangerous)
        {
            int point = AIUtil.GetBattlePoint(u);
            pointsIsDangerous.Add(point);
            if ((BattleManager.GetRelation(teamID, u.teamID) & TargetRelation.ally) != 0)
            {
                if (point > bestAlly) { bestAlly = point; strongestAlly = u; }
            }
            else if (point > bestOther) bestOther = point;
        }
        if (targetsIsDangerous.Count == 0) return false;
        // Taken before SumPoints clears the list. The search is unsorted, so this is whichever
        // unit it returned first, not the nearest or strongest.
        var reference = targetsIsDangerous[0];
        int threat = SumPoints(pos, reference.SightRange, ObjectType.Turret | ObjectType.Champion | ObjectType.Minion
            | ObjectType.KingMinion | ObjectType.SiegeMinion, TargetRelation.hostile);
        float radius = strongestAlly.SightRange;
        if (reference.objectType == ObjectType.Turret)
        {
            // Support counts only within the reach the ally has beyond the turret: ranges 900 and
            // 750 leave 150, while 600 and 750 leave 0. With no such margin and a stronger
            // non-ally present, the answer is danger without comparing sums.
            radius = MathF.Max(0f, strongestAlly.AttackRange - reference.AttackRange);
            if (bestOther > bestAlly && radius == 0f) return true;
        }
        int support = SumPoints(pos, radius, ObjectType.Champion | ObjectType.Turret, TargetRelation.ally);
        // The margin is strict: 40000 against 25000 is not dangerous, 40001 is.
        return threat - support > 15000;
    }

    private int SumPoints(System.Numerics.Vector3 pos, float radius, ObjectType types, TargetRelation relation)
    {
        // The first search's list is spent by now; the sums reuse it.
        targetsIsDangerous.Clear();
        ObjectManager.Instance.FindActors(targetsIsDangerous, this, pos, radius, types, relation, ObjectManager.SortType.None, 0);
        int sum = 0;
        foreach (var u in targetsIsDangerous) sum += AIUtil.GetBattlePoint(u);
        return sum;
    }
}
