using System.Numerics;
using Engine;
using Engine.Physics;

namespace Client.Battle;

/// <summary>A dropped item lying on a board, picked up by touching it; the server's spawn throws it once.</summary>
public sealed class BraskChessItemInfo : Component
{
    /// <summary>The pick-up has been asked for (or the item fell on another player's board).</summary>
    public bool m_alreadyReq;
    public Rigidbody? m_rigibody;
    public int m_spawnSoundIndex = 305000;
    public int m_pickUpSoundIndex = 305020;
    public float _minPower = 7f, _maxPower = 9f;
    /// <summary>Tilt range of the throw about x, in degrees; negative raises it.</summary>
    public float _minXs = -20f, _maxXs = -75f;
    /// <summary>The board the item lies on.</summary>
    public int m_stagePos = -1;

    protected override void Awake() => m_rigibody ??= GetComponent<Rigidbody>();

    // The boards lie on the ground plane: a thrown item comes to rest there rather than falling past boards
    // whose cells leave gaps between them.
    protected override void FixedUpdate()
    {
        if (m_rigibody is not { IsKinematic: false, IsSleeping: false } body || Transform.Position.Y >= 0f) return;
        body.MovePosition(Transform.Position with { Y = 0f });
        body.Sleep();
    }

    /// <summary>The item unit's object id, the one the pick-up request names.</summary>
    public int GetObjectID() => GetComponent<ActorCom>()?.ObjectID ?? 0;

    /// <summary>Throws the item in a random heading, 20 to 75 degrees up; the local player's own drop sounds.</summary>
    public void AddForce(int stagePos)
    {
        m_stagePos = stagePos;
        float power = Rng.Range(_minPower, _maxPower);
        float yaw = Rng.Range(0, 360);
        float tilt = Rng.Range(MathF.Min(_minXs, _maxXs), MathF.Max(_minXs, _maxXs));
        var direction = Vector3.Transform(Vector3.UnitZ, MathX.Euler(tilt, yaw, 0f));
        m_rigibody?.AddForce(direction * power, ForceMode.Impulse);
        if (BraskChessPlayManager.Get() is { } manager && stagePos == manager.m_myStagePos)
            SoundManager.Instance.PlaySound(m_spawnSoundIndex, Transform.Position);
    }

    /// <summary>The picked item becomes an inventory item that flies from here to its slot on the board.</summary>
    public void ClickToInven(int stagePos, int invenSlot, int invenItemIndex)
    {
        if (BraskChessPlayManager.Get() is not { } manager || manager.GetPlayerStagePosInfo(stagePos) is not { } board) return;
        // A slot past the row would hold an item no inventory notice ever gives back: it would stand on the board for good.
        if ((uint)invenSlot >= BraskChessInventoryInfo.SlotCount)
        {
            ReceivedValue.OutOfRange("[Chess] a picked item's inventory slot", $"slot {invenSlot} of board {stagePos} is outside the row; the item stays on the board");
            return;
        }
        if (manager.CreateChessInvenItem(invenSlot, invenItemIndex) is not { } item) return;
        item.m_stagePos = m_stagePos;
        item.Transform.Position = Transform.Position;
        item.SetDescPos(board.GetInvenSlotPos(invenSlot), false);
        BraskChessInventoryInfo.Of(board).AddInvenGroundItem(invenSlot, item);
    }
}

/// <summary>
/// An item in a player's inventory row, dragged onto a unit to equip it. It reaches its slot in an arc over a
/// fixed time on the real clock, so it flies at the same speed whatever the game's time scale.
/// </summary>
public sealed class BraskChessInvenItemInfo : Component
{
    public int m_invenSlot = -1;
    public int m_invenItemIndex;
    /// <summary>The stage position of the board whose inventory holds the item.</summary>
    public int m_stagePos = -1;
    /// <summary>The item has reached its inventory slot; one still flying cannot be picked.</summary>
    public bool m_isReachDescPos = true;
    public bool m_alreadyEquipReq;
    /// <summary>The slot position the item belongs on.</summary>
    public Vector3 m_destPos;

    public float m_muzzleVelocity = 25f;
    public float m_gravity = -17f;
    /// <summary>Flight time in seconds.</summary>
    public float duration = 1.5f;
    public Vector3 dir_up, moveDirection;
    public float x_speed, max_height_time;
    public bool m_enableStart;
    public float actionEndTime;
    public float realTimeDelta, lastRealTime;

    public InGameItemTable? ItemRow => T_InGameItemTable.LIST.GetAt1(m_invenItemIndex);

    /// <summary>Standing on its slot with no equip request pending: only then can it be picked up and dragged.</summary>
    public bool IsEnableEquip() => m_isReachDescPos && !m_alreadyEquipReq;

    public bool IsMyItem() => BraskChessPlayManager.Get() is { } manager && m_stagePos == manager.m_myStagePos;

    public void InitData(int invenSlot, int invenItemIndex)
    {
        m_invenSlot = invenSlot;
        m_invenItemIndex = invenItemIndex;
        m_alreadyEquipReq = false;
        m_isReachDescPos = false;
        actionEndTime = 0f;
        m_destPos = Transform.Position;
    }

    /// <summary>Jumps back to its inventory position.</summary>
    public void RetureInvenPos() => Transform.Position = m_destPos;

    /// <summary>Forced: there at once. Otherwise a flight there starts now.</summary>
    public void SetDescPos(Vector3 destination, bool forced)
    {
        m_destPos = destination;
        if (forced)
        {
            Transform.Position = destination;
            actionEndTime = 0f;
            m_isReachDescPos = true;
            return;
        }
        m_enableStart = false;
        var d = destination - Transform.Position;
        moveDirection = d.LengthSquared() > 0f ? Vector3.Normalize(d) : Vector3.Zero;
        float now = Engine.Time.RealtimeSinceStartup;
        actionEndTime = now + duration;
        lastRealTime = now;
    }

    // The flight's first step: up at the speed that tops out half-way, along the ground at the speed that arrives on time.
    private void Fire(Vector3 from, Vector3 to)
    {
        float half = duration / 2f;
        moveDirection.Y = 0f;
        m_muzzleVelocity = -(half * m_gravity);
        x_speed = duration > 0f ? Vector3.Distance(from, to) / duration : 0f;
        max_height_time = half;
        dir_up = new Vector3(0f, m_muzzleVelocity, 0f);
    }

    protected override void Update()
    {
        float now = Engine.Time.RealtimeSinceStartup;
        if (now > actionEndTime)
        {
            if (m_isReachDescPos) return;
            Transform.Position = m_destPos;
            m_isReachDescPos = true;
            return;
        }
        realTimeDelta = now - lastRealTime;
        lastRealTime = now;
        if (!m_enableStart)
        {
            Fire(Transform.Position, m_destPos);
            m_enableStart = true;
        }
        Transform.Position += dir_up * realTimeDelta + moveDirection * x_speed * realTimeDelta;
        dir_up.Y += m_gravity * realTimeDelta;
        if (now > actionEndTime) Transform.Position = m_destPos;
    }
}
