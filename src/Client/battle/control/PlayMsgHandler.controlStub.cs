using System.Numerics;
using Engine;

public static partial class PlayMsgHandler
{
    /// <summary>The play protocol's position notices.</summary>
    // Stand-in: the play link's records and sockets come with the battle flow; until then a notice that may
    // be sent is only counted, and one that may not is applied at once as the receive side would apply it.
    public static partial class Send
    {
        public enum Notice { StandAction, MoveSync, PathMoveSync, MoveAction, PathMoveAction }

        private static readonly int[] counts = new int[5];
        public static int Count(Notice notice) => counts[(int)notice];
        /// <summary>The destination (or last corner) and corner count of the last notice.</summary>
        public static Vector3 LastDestination { get; private set; }
        public static int LastCorners { get; private set; }

        static Send() => HostStatics.Register(static () =>
        {
            Array.Clear(counts);
            LastDestination = Vector3.Zero;
            LastCorners = 0;
        });

        public static void NNStandAction(int objectID, Vector3 pos, Vector3 dir)
        {
            Note(Notice.StandAction, pos, 0);
            if (ComponentHelper.CanSendGamePacket()) return;
            // Received stand: the same stand as the current one is refused, as a pending one would be.
            if (ObjectManager.Instance.GetObject(objectID) is not { FSM: { } fsm } unit || unit.IsDead) return;
            var record = StandState.Create(pos, dir, false);
            if (fsm.GetCurrentState() is StandState current && !current.IsTransitionable(record))
            {
                ActionTransitionData.PushActionData(record);
                return;
            }
            fsm.Transition(record);
        }

        public static void NNMoveSync(int objectID, Vector3 startPos, Vector3 facingDirection, Vector3 endPos, float speed, bool isUpdateRotation)
        {
            _ = facingDirection; _ = isUpdateRotation;
            Note(Notice.MoveSync, endPos, 0);
            if (!ComponentHelper.CanSendGamePacket()) OnMoveSync(objectID, startPos, endPos, speed);
        }

        public static void NNPathMoveSync(int objectID, Vector3 startPos, Vector3 facingDirection, Vector3[] corners, float speed, bool isUpdateRotation)
        {
            _ = facingDirection; _ = isUpdateRotation;
            if (corners is not { Length: > 0 }) return;
            Note(Notice.PathMoveSync, corners[^1], corners.Length);
            if (!ComponentHelper.CanSendGamePacket()) OnMoveSync(objectID, startPos, corners[^1], speed);
        }

        public static void NNMoveAction(int objectID, Vector3 startPos, Vector3 facingDirection, Vector3 endPos, float speed, MovementStyle style)
        {
            _ = speed; _ = style;
            Note(Notice.MoveAction, endPos, 0);
            if (!ComponentHelper.CanSendGamePacket()) OnMoveAction(objectID, startPos, endPos, facingDirection);
        }

        public static void NNPathMoveAction(int objectID, Vector3 startPos, Vector3 facingDirection, Vector3[] corners, float speed, MovementStyle style)
        {
            _ = speed; _ = style;
            if (corners is not { Length: > 0 }) return;
            Note(Notice.PathMoveAction, corners[^1], corners.Length);
            if (!ComponentHelper.CanSendGamePacket()) OnMoveAction(objectID, startPos, corners[^1], facingDirection);
        }

        private static void Note(Notice notice, Vector3 dest, int corners)
        {
            counts[(int)notice]++;
            LastDestination = dest;
            LastCorners = corners;
        }

        // Received move sync: the shown unit catches up with the sender's move.
        private static void OnMoveSync(int objectID, Vector3 startPos, Vector3 endPos, float speed)
        {
            if (ObjectManager.Instance.GetObject(objectID) is not { Movement: { } move } unit || unit.IsDead) return;
            move.Speed = ActorCom.GetInterpolateSpeed(unit.Transform.Position, startPos, endPos, speed);
        }

        // Received move action: every unit but the player's own walks.
        private static void OnMoveAction(int objectID, Vector3 startPos, Vector3 endPos, Vector3 facingDirection)
        {
            if (ObjectManager.Instance.GetObject(objectID) is not { FSM: { } fsm } unit || unit.IsDead || unit.IsPlayer) return;
            fsm.Transition(WalkState.Create(startPos, endPos, facingDirection, false));
        }
    }
}
