using System.Numerics;

namespace Client.Battle;

/// <summary>The action states of a unit, the index of its state machine.</summary>
public enum ActionStateID
{
    None = 0,
    Spawn = 1,
    Respawn = 2,
    Stand_Lobby = 3,
    Stand = 4,
    Walk = 5,
    UseSkill = 6,
    Dead = 7,
    Stun = 8,
    Airborne = 9,
    Defeat = 10,
    Knockback = 11,
    TurnOver = 12,
    PullGrab = 13,
    Skill_Reaction = 14,
    Skill_ReactionMove = 15,
    FlashAction = 16,
    Temptation = 17,
    Interpolation = 18,
    Skill_RunMove = 19,
    Blow = 20,
    Revive = 21,
    Suppress = 22,
    AssassinJump = 23,
    ChessTeleport = 24,
}

/// <summary>
/// A request to change action. Records come from one global pool, taken from the front and given back at
/// the end; a record is cleared when taken again, so no request sees a previous one's fields.
/// </summary>
public sealed class ActionTransitionData
{
    public ActionStateID stateID;
    public Vector3 pos;
    public Vector3 destPos;
    public Vector3 facingDirection;
    public float duration;
    public float speed;
    public float height;
    public int skillTableID;
    public int[]? targetObjectID;
    public int attackerID;
    public bool interpolate;
    public bool isNetSync;
    public bool isAppear;
    /// <summary>A death request for a unit that came dead in the entity list (a rejoin into a running battle).</summary>
    public bool arrivedDead;

    private static readonly Queue<ActionTransitionData> _actionDataPoolList = new();
    private static int _nNewActionCount;

    /// <summary>Records made because the pool was empty.</summary>
    public static int NewActionCount => _nNewActionCount;
    public static int PoolCount => _actionDataPoolList.Count;

    public static ActionTransitionData PopActionData()
    {
        if (_actionDataPoolList.TryDequeue(out var data))
        {
            data.Clear();
            return data;
        }
        _nNewActionCount++;
        return new ActionTransitionData();
    }

    public static void PushActionData(ActionTransitionData? data)
    {
        if (data is not null) _actionDataPoolList.Enqueue(data);
    }

    private void Clear()
    {
        stateID = ActionStateID.None;
        pos = destPos = facingDirection = Vector3.Zero;
        duration = speed = height = 0f;
        skillTableID = 0;
        targetObjectID = null;
        attackerID = 0;
        interpolate = isNetSync = isAppear = arrivedDead = false;
    }

    /// <summary>Called when a battle stage is left.</summary>
    public static void ClearAll()
    {
        _actionDataPoolList.Clear();
        _nNewActionCount = 0;
    }
}
