using System.Numerics;
using Engine;

namespace Client.Battle;

/// <summary>
/// One player's board, fixed to its stage position: the player's data as the server reports it, the battle,
/// bench and visiting-bench slots laid out from the board sheet, and the pieces the server placed on it.
/// While its player visits the round's opponent, the bench maps onto the host's visiting bench.
/// </summary>
public sealed class BraskChessPlayerInfo : Component
{
    public int groundStagePos;

    // ---- the player, as the server reports it ----
    public int nUserIdx = -1;
    /// <summary>None until a notice names the player, so an unnamed board matches no name.</summary>
    public string? nUserName;
    public int nUserICon;
    public int nMyTeamID;
    public int nGameGold;
    public int nRewardDefaultGold;
    public int nExp;
    public int nMaxExp;
    public int nLevel;
    public int nPlayerMaxHP = 100;
    private int _nPlayerHP;
    private float _hpRatio;
    public int nPiecesChamp;
    public int curBattleChampCount;
    public int nMyRank;
    public bool m_isNowBattle;
    private bool _isNowAttacking;
    private int _winCount;
    private int _loseCount;
    public bool m_alreadyInit;

    // ---- layout and pieces ----
    public BraskChessTableData? m_tableData;
    public BraskChessChampInfo?[] m_benchChampInfos = [];
    public readonly List<BraskChessChampInfo> m_battleChampList = new();
    public readonly List<ChessChampMiniInfo> m_battleMiniInfoList = new();
    public Vector3 m_leftTopBenchPos, m_rightBottomBenchPos, m_leftTopAttackBenchPos, m_rightBottomAttackBenchPos;
    public SceneObject? m_groundSlotParent;
    public readonly List<BraskChessGroundSlotInfo> m_totalBattleSlotList = new();
    public readonly List<BraskChessBenchSlotInfo> m_benchSlotList = new();
    public readonly List<BraskChessBenchSlotInfo> m_attackBenchSlotList = new();
    public readonly List<SceneObject> m_InvenSlotPos = new();
    public readonly List<SceneObject> m_EnemyInvenSlotPos = new();
    public readonly List<ChessCombinationInfo> m_cobinationInfoList = new();

    public int nPlayerHP
    {
        get => _nPlayerHP;
        set
        {
            _nPlayerHP = value;
            _hpRatio = nPlayerMaxHP != 0 ? (float)value / nPlayerMaxHP : 0f;
        }
    }

    public float HpRatio => _hpRatio;
    public bool IsAlive => _nPlayerHP >= 1;

    public bool m_isNowAttacking { get => _isNowAttacking; set => _isNowAttacking = value; }
    public int m_winCount { get => _winCount; set => _winCount = value; }
    public int m_loseCount { get => _loseCount; set => _loseCount = value; }

    public int BenchSize => m_benchChampInfos.Length;

    private static BraskChessPlayManager? Manager => BraskChessPlayManager.Get();

    /// <summary>The board this one's units visit now, when it visits and that board exists.</summary>
    private BraskChessPlayerInfo? VisitedBoard =>
        _isNowAttacking && Manager is { } m ? m.GetPlayerStagePosInfo(m.m_enemyStagePos) : null;

    // ---- set-up ----

    /// <summary>Lays the board out once from its sheet row; the first reported HP is the maximum.</summary>
    public void Init(int maxHP)
    {
        nPlayerMaxHP = maxHP;
        m_alreadyInit = true;
        m_tableData = T_BraskChessTableData.LIST.GetAt1(groundStagePos);
        if (m_tableData is not { } row)
        {
            Log.Error("!!!!!!!!!!11 BraskChessPlayerInfo - m_tableData == null : " + groundStagePos);
            return;
        }
        m_battleChampList.Clear();
        m_benchChampInfos = new BraskChessChampInfo?[Math.Max(0, row.benchShellCount)];

        float b = row.benchShellSize;
        int n = m_benchChampInfos.Length;
        var bench = row.benchStartPos;
        m_leftTopBenchPos = new Vector3(bench.x - 0.5f * b, 0f, bench.z + 0.5f * b);
        m_rightBottomBenchPos = new Vector3(bench.x + b * (n - 1) + 0.5f * b, 0f, bench.z - 0.5f * b);
        var visit = row.attackbenchStartPos;
        m_leftTopAttackBenchPos = new Vector3(visit.x - b * (n - 1) - 0.5f * b, 0f, visit.z + 0.5f * b);
        m_rightBottomAttackBenchPos = new Vector3(visit.x + 0.5f * b, 0f, visit.z - 0.5f * b);
        InitGroundSlot(row);
        InitInvenSlots(row);
    }

    /// <summary>
    /// A board whose scene gives it no inventory anchors gets a row in the sheet's item area: two columns of four
    /// from the area's position, one item size apart, growing away from the field. The visitor's row mirrors it
    /// through the board's centre, so the camera turned round for a visit sees it in the same corner.
    /// </summary>
    private void InitInvenSlots(BraskChessTableData row)
    {
        if (m_InvenSlotPos.Count > 0 || m_EnemyInvenSlotPos.Count > 0) return;
        float size = row.ItemSize > 0f ? row.ItemSize : row.benchShellSize;
        var area = row.ItemPos;
        var start = row.startPos;
        float cx = start.x + row.shellSize * row.maxShellXCount * 0.5f, cz = start.z - row.shellSize * row.maxShellZCount * 0.5f;
        var parent = (m_groundSlotParent ?? SceneObject).Transform;
        for (int i = 0; i < BraskChessInventoryInfo.SlotCount; i++)
        {
            float x = area.x - size * (i % 2), z = area.z + size * (i / 2);
            m_InvenSlotPos.Add(Anchor(parent, "InvenSlot_" + i, new Vector3(x, area.y, z)));
            m_EnemyInvenSlotPos.Add(Anchor(parent, "EnemyInvenSlot_" + i, new Vector3(2f * cx - x, area.y, 2f * cz - z)));
        }
    }

    private static SceneObject Anchor(Transform parent, string name, Vector3 at)
    {
        var anchor = new SceneObject(name);
        anchor.Transform.SetParent(parent, false);
        anchor.Transform.Position = at;
        return anchor;
    }

    private void InitGroundSlot(BraskChessTableData row)
    {
        var manager = Manager;
        var parent = (m_groundSlotParent ?? SceneObject).Transform;
        int cells = Math.Max(0, row.maxShellXCount) * Math.Max(0, row.maxShellZCount);
        for (int slot = 0; slot < cells; slot++)
        {
            var mark = BraskChessPlayManager.CopySlot(manager?.m_srcGroundSlot, parent);
            var (x, z) = row.CellCenter(slot);
            mark.Transform.Position = new Vector3(x, 0f, z);
            mark.m_slotNum = slot;
            mark.m_owerSide = row.IsOwnerSide(slot);
            m_totalBattleSlotList.Add(mark);
        }
        for (int j = 0; j < m_benchChampInfos.Length; j++)
        {
            var own = BraskChessPlayManager.CopySlot(manager?.m_srcBenchSlot, parent);
            var (bx, bz) = row.BenchSlot(j);
            own.Transform.Position = new Vector3(bx, 0f, bz);
            own.m_slotNum = j;
            m_benchSlotList.Add(own);

            var visiting = BraskChessPlayManager.CopySlot(manager?.m_srcBenchSlot, parent);
            var (vx, vz) = row.VisitingBenchSlot(j);
            visiting.Transform.Position = new Vector3(vx, 0f, vz);
            visiting.m_slotNum = j;
            m_attackBenchSlotList.Add(visiting);
        }
    }

    /// <summary>Takes the values of a user-information notice; the first one lays the board out.</summary>
    public void ApplyUserInfo(ChessUserInfo info)
    {
        bool first = !m_alreadyInit;
        if (first) Init(info.hp);
        nUserIdx = info.userIdx;
        nUserName = info.userName;
        nUserICon = info.icon;
        nGameGold = info.gold;
        nPlayerHP = info.hp;
        nPiecesChamp = info.piecesCount;
        nMyRank = info.rank;
        nExp = info.exp;
        nMaxExp = info.maxExp;
        nLevel = info.level;
        nRewardDefaultGold = info.income;
        nMyTeamID = info.teamID;
        var manager = Manager;
        if (first) manager?.AddPlayerInfo(this);
        manager?.RefreshUI();
    }

    // ---- placement from the server ----

    /// <summary>Records a unit the server placed on a bench slot; a slot outside the bench records nothing.</summary>
    public BraskChessChampInfo? AddBenchChamp_ACK(ActorCom unit, int slot)
    {
        if ((uint)slot >= (uint)m_benchChampInfos.Length)
        {
            Log.Warning($"BraskChessPlayerInfo - bench slot {slot} out of range on board {groundStagePos}");
            return null;
        }
        if (m_benchChampInfos[slot] is { } old)
            Log.Error($" NOT EMPTY BENCH SLOT {groundStagePos} / {slot} / {old.m_champObjectID}");
        var record = new BraskChessChampInfo(unit) { m_placeType = CHESSPLACE_TYPE.BENCH, m_slotNum = slot };
        m_benchChampInfos[slot] = record;
        record.m_curPos = GetBenchPos(slot);
        record.m_curDir = unit.Transform.Forward;
        SetPlaceChamp(unit, false);
        return record;
    }

    /// <summary>Records a unit the server placed on the battle field of the board where it fights.</summary>
    public BraskChessChampInfo AddBattleChamp_ACK(ActorCom unit, int slot)
    {
        var record = new BraskChessChampInfo(unit) { m_placeType = CHESSPLACE_TYPE.BATTLE, m_slotNum = slot };
        record.m_curDir = unit.Transform.Forward;
        record.m_curPos = GetBattlePos(unit.nBattleStagePos, slot);
        m_battleChampList.Add(record);
        SetPlaceChamp(unit, true);
        SetCurChampCount();
        return record;
    }

    /// <summary>Applies a confirmed move of the piece with that object id, if this board holds it.</summary>
    public bool SlotMove_ACK(int objectID, CHESSPLACE_TYPE place, int slot)
    {
        if (GetChampInfo(objectID) is not { } record) return false;
        SlotMove(record, place, slot);
        return true;
    }

    /// <summary>
    /// Moves a record to a place and slot. A bench slot outside the bench leaves the record off every slot
    /// and puts its unit back where it was placed, rather than indexing past the bench.
    /// </summary>
    public void SlotMove(BraskChessChampInfo record, CHESSPLACE_TYPE place, int slot)
    {
        RemoveChampInfo(record);
        record.m_placeType = place;
        record.m_slotNum = slot;
        switch (place)
        {
            case CHESSPLACE_TYPE.BENCH when (uint)slot < (uint)m_benchChampInfos.Length:
                record.m_curPos = GetBenchPos(slot);
                m_benchChampInfos[slot] = record;
                if (record.m_champCom is { } benched) SetPlaceChamp(benched, false);
                break;
            case CHESSPLACE_TYPE.BENCH:
                Log.Warning($"BraskChessPlayerInfo - slot move to bench slot {slot} out of range on board {groundStagePos}");
                record.m_curPos = record.m_curPos;
                break;
            case CHESSPLACE_TYPE.BATTLE:
                record.m_curPos = GetBattlePos(record.m_champCom?.nBattleStagePos ?? groundStagePos, slot);
                m_battleChampList.Add(record);
                SetCurChampCount();
                if (record.m_champCom is { } fielded) SetPlaceChamp(fielded, true);
                break;
        }
        Manager?.RefreshUI();
    }

    // ---- requests ----

    /// <summary>Asks to buy the offer of a shop slot onto the first empty bench slot (-1 with a full bench).</summary>
    public bool BuyChamp_REQ(int shopSlotIndex)
    {
        PlayMsgHandler.Send.CQ_BuyChamp((int)ObjectType.Champion, GetEmptySlotNum(), shopSlotIndex, groundStagePos);
        return true;
    }

    public void SlotMove_REQ(BraskChessChampInfo? record, CHESSPLACE_TYPE place, int slot)
    {
        if (record is null) return;
        PlayMsgHandler.Send.CN_EntitySlotMove(groundStagePos, record.m_champObjectID, (int)record.m_placeType, record.m_slotNum, (int)place, slot);
    }

    // ---- look-ups and removal ----

    public BraskChessChampInfo? GetChampInfo(int objectID)
    {
        foreach (var record in m_benchChampInfos)
            if (record?.m_champCom is { } unit && unit.ObjectID == objectID) return record;
        foreach (var record in m_battleChampList)
            if (record.m_champCom is { } unit && unit.ObjectID == objectID) return record;
        return null;
    }

    public BraskChessChampInfo? GetChampInfo(ActorCom? unit)
    {
        if (unit is null) return null;
        foreach (var record in m_benchChampInfos)
            if (record is not null && record.m_champCom == unit) return record;
        foreach (var record in m_battleChampList)
            if (record.m_champCom == unit) return record;
        return null;
    }

    public BraskChessChampInfo? GetChampInfoBattleSlot(int slot)
    {
        foreach (var record in m_battleChampList)
            if (record.m_champCom is not null && record.m_slotNum == slot) return record;
        return null;
    }

    public BraskChessChampInfo? GetChampInfoBenchSlot(int slot)
    {
        foreach (var record in m_benchChampInfos)
            if (record?.m_champCom is not null && record.m_slotNum == slot) return record;
        return null;
    }

    public bool RemoveBattleChamp(int objectID)
    {
        for (int i = 0; i < m_battleChampList.Count; i++)
        {
            if (m_battleChampList[i].m_champObjectID != objectID) continue;
            m_battleChampList.RemoveAt(i);
            SetCurChampCount();
            return true;
        }
        return false;
    }

    public bool RemoveBenchChamp(int objectID)
    {
        for (int i = 0; i < m_benchChampInfos.Length; i++)
        {
            if (m_benchChampInfos[i]?.m_champObjectID != objectID) continue;
            m_benchChampInfos[i] = null;
            return true;
        }
        return false;
    }

    public void RemoveChampInfo(BraskChessChampInfo record)
    {
        for (int i = 0; i < m_benchChampInfos.Length; i++)
        {
            if (m_benchChampInfos[i] != record) continue;
            m_benchChampInfos[i] = null;
            return;
        }
        if (m_battleChampList.Remove(record)) SetCurChampCount();
    }

    /// <summary>The player is out: every unit on the board dies and goes.</summary>
    public void FailBattle()
    {
        foreach (var record in m_battleChampList) record.DeleteChamp();
        for (int i = 0; i < m_benchChampInfos.Length; i++)
        {
            m_benchChampInfos[i]?.DeleteChamp();
            m_benchChampInfos[i] = null;
        }
        m_battleChampList.Clear();
    }

    public void PrepareBattle() => m_battleChampList.Clear();

    // ---- counts ----

    public int GetEmptySlotNum()
    {
        for (int i = 0; i < m_benchChampInfos.Length; i++)
            if (m_benchChampInfos[i] is null) return i;
        return -1;
    }

    public bool isPlaceableChamp() => m_battleChampList.Count < nPiecesChamp;

    /// <summary>Counts the field only while preparing; otherwise the ready notice's count stands.</summary>
    public void SetCurChampCount()
    {
        if (BraskChessStateManager.Instance.IsCurStateType(CHESSSTATE_TYPE.PREPARE))
            curBattleChampCount = m_battleChampList.Count;
    }

    public int GetSameChampCount(int champIndex) => CountSame(champIndex, null);
    public int GetSameChampCount(int champIndex, int enforceLevel) => CountSame(champIndex, enforceLevel);
    public int GetSameEnforceChampCount(int champIndex, int enforceLevel) => CountSame(champIndex, enforceLevel);

    // A unit counts once, however many records name it (the server may place a unit again under its id).
    private int CountSame(int champIndex, int? enforceLevel)
    {
        int count = 0;
        for (int i = 0; i < m_benchChampInfos.Length; i++)
            if (IsSame(m_benchChampInfos[i], champIndex, enforceLevel) && !NamedBefore(m_benchChampInfos[i]!.m_champObjectID, i, 0)) count++;
        for (int i = 0; i < m_battleChampList.Count; i++)
            if (IsSame(m_battleChampList[i], champIndex, enforceLevel) && !NamedBefore(m_battleChampList[i].m_champObjectID, m_benchChampInfos.Length, i)) count++;
        return count;
    }

    // Whether a bench record before benchEnd or a field record before battleEnd names the object id.
    private bool NamedBefore(int objectID, int benchEnd, int battleEnd)
    {
        for (int i = 0; i < benchEnd; i++)
            if (m_benchChampInfos[i]?.m_champObjectID == objectID) return true;
        for (int i = 0; i < battleEnd; i++)
            if (m_battleChampList[i].m_champObjectID == objectID) return true;
        return false;
    }

    private static bool IsSame(BraskChessChampInfo? record, int champIndex, int? enforceLevel) =>
        record?.m_champCom?.entitySkinData is { } skin && skin.skinTableID == champIndex
        && (enforceLevel is null || record.m_enForceLevel == enforceLevel);

    // ---- positions and areas ----

    public Vector3 GetBenchPos(int slot)
    {
        if (m_tableData is not { } row) return Vector3.Zero;
        if (VisitedBoard is { } host) return host.GetAttackBenchPos(slot);
        var start = row.benchStartPos;
        return new Vector3(start.x + row.benchShellSize * slot, start.y, start.z);
    }

    public Vector3 GetAttackBenchPos(int slot)
    {
        if (m_tableData is not { } row) return Vector3.Zero;
        var start = row.attackbenchStartPos;
        return new Vector3(start.x - row.benchShellSize * slot, start.y, start.z);
    }

    /// <summary>The world position of a battle slot of the board of a stage position.</summary>
    public static Vector3 GetBattlePos(int stagePos, int slot)
    {
        var board = BraskChessPlayManager.Get()?.GetPlayerStagePosInfo(stagePos);
        if (board is not null && slot >= 0 && slot < board.m_totalBattleSlotList.Count
            && board.m_totalBattleSlotList[slot].IsAlive())
            return board.m_totalBattleSlotList[slot].Transform.Position;
        Log.Error("CAN NOT FIND BATTLE POS : " + slot);
        return Vector3.Zero;
    }

    public bool IsAvailableBenchPos(Vector3 point)
    {
        if (VisitedBoard is { } host) return InArea(point, host.m_leftTopAttackBenchPos, host.m_rightBottomAttackBenchPos);
        return InArea(point, m_leftTopBenchPos, m_rightBottomBenchPos);
    }

    private static bool InArea(Vector3 p, Vector3 leftTop, Vector3 rightBottom) =>
        p.X >= leftTop.X && p.X <= rightBottom.X && p.Z <= leftTop.Z && p.Z >= rightBottom.Z;

    /// <summary>
    /// The bench slot under a point of the bench area, counted along x. The bench is one row: a point on its
    /// lower edge stays in that row rather than counting one slot further, and a point on the far edge belongs
    /// to the last slot rather than one past it.
    /// </summary>
    public int GetBenchSlot(Vector3 point)
    {
        if (m_tableData is not { } row) return 0;
        if (VisitedBoard is { } host) return host.GetAttackBenchSlot(point);
        float b = row.benchShellSize;
        if (b <= 0f) return 0;
        return ClampBench((int)(MathF.Abs(point.X - m_leftTopBenchPos.X) / b));
    }

    public int GetAttackBenchSlot(Vector3 point)
    {
        if (m_tableData is not { } row) return 0;
        float b = row.benchShellSize;
        if (b <= 0f) return 0;
        return ClampBench(m_benchChampInfos.Length - 1 - (int)(MathF.Abs(point.X - m_leftTopAttackBenchPos.X) / b));
    }

    private int ClampBench(int slot) => Math.Clamp(slot, 0, Math.Max(0, m_benchChampInfos.Length - 1));

    /// <summary>The board's centre for the camera, with the battle camera's board offset when one exists.</summary>
    public Vector3 GetCameraVievCenterPos(bool inverse)
    {
        if (m_tableData is not { } row) return Vector3.Zero;
        var start = row.startPos;
        var center = new Vector3(start.x + row.shellSize * row.maxShellXCount * 0.5f, 0f, start.z - row.shellSize * row.maxShellZCount * 0.5f);
        if (BattleManager.Instance.cameraController?.CameraControl is { } camera)
        {
            var offset = inverse ? camera.m_braskChessCenterPosInverse : camera.m_braskChessCenterPos;
            center.X += offset.X;
            center.Z += offset.Z;
        }
        return center;
    }

    public Vector3 GetInvenSlotPos(int slot) => AnchorPos(m_InvenSlotPos, slot);
    public Vector3 GetEnemyInvenSlotPos(int slot) => AnchorPos(m_EnemyInvenSlotPos, slot);

    private static Vector3 AnchorPos(List<SceneObject> anchors, int slot)
    {
        if (anchors.Count == 0) return Vector3.Zero;
        var anchor = slot >= 0 && slot < anchors.Count ? anchors[slot] : anchors[0];
        return anchor.IsAlive() ? anchor.Transform.Position : Vector3.Zero;
    }

    // ---- slot marks ----

    public void ShowGroundSlots(ChessGroundState state)
    {
        var benches = VisitedBoard is { } host ? host.m_attackBenchSlotList : m_benchSlotList;
        foreach (var slot in benches) slot.SetState(state);
        foreach (var slot in m_totalBattleSlotList) slot.SetState(state);
    }

    public void ShowBenchSlots(ChessGroundState state)
    {
        foreach (var slot in m_benchSlotList) slot.SetState(state);
    }

    public void ShowAttackBenchSlots(ChessGroundState state)
    {
        foreach (var slot in m_attackBenchSlotList) slot.SetState(state);
    }

    public void ShowSelectedBench(int slot)
    {
        List<BraskChessBenchSlotInfo> list;
        if (_isNowAttacking)
        {
            if (VisitedBoard is not { } host) return;
            list = host.m_attackBenchSlotList;
        }
        else list = m_benchSlotList;
        if ((uint)slot < (uint)list.Count) list[slot].SetState(ChessGroundState.SELECTED);
    }

    public void ShowSelectedBattleSlot(int slot)
    {
        if ((uint)slot < (uint)m_totalBattleSlotList.Count) m_totalBattleSlotList[slot].SetState(ChessGroundState.SELECTED);
    }

    // ---- bench and round ----

    /// <summary>Fielded units show their HP bar and move freely; benched ones hide it and stay put.</summary>
    public static void SetPlaceChamp(ActorCom unit, bool onBattle)
    {
        unit.Renderer?.ShowHPBar(onBattle);
        if (unit.Movement is { } move) move.chessForceSet = !onBattle;
    }

    /// <summary>Turns the bench units to face the way the board is seen and puts them back on their slots.</summary>
    public void ResetBenchChamp()
    {
        float yaw = _isNowAttacking ? 180f : 0f;
        foreach (var record in m_benchChampInfos)
        {
            if (record?.m_champCom is not { } unit || !EngineObjectExtensions.IsAlive(unit)) continue;
            unit.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
            if (unit.Movement is { } move) move.FacingDirection = unit.Transform.Forward;
            record.m_curPos = GetBenchPos(record.m_slotNum);
        }
    }

    public static void SlotReturnMove(BraskChessChampInfo? record)
    {
        if (record is not null) record.m_curPos = record.m_curPos;
    }

    /// <summary>Every piece goes back onto its recorded slot.</summary>
    public void SlotReturnMoveAll()
    {
        foreach (var record in m_battleChampList) SlotReturnMove(record);
        foreach (var record in m_benchChampInfos) SlotReturnMove(record);
    }

    public void SaveMiniInfoList()
    {
        m_battleMiniInfoList.Clear();
        foreach (var record in m_battleChampList)
        {
            if (record.m_champCom is not { } unit) continue;
            m_battleMiniInfoList.Add(new ChessChampMiniInfo(unit.entitySkinData?.skinTableID ?? 0, unit.Ability.EnforceLevel));
        }
    }

    public void ShowPlayerRoundResult(bool show, bool win) => Manager?.InGame_ChessUI?.ShowPlayerRoundResult(this, show, win);

    public void RecodeWinResult(bool win)
    {
        if (win) m_winCount++;
        else m_loseCount++;
    }

    // ---- synergies ----

    /// <summary>
    /// Records a synergy count the server reports. A count below 1 drops the record, yet its step is still
    /// recomputed and its effect played once more. A real nation or role without tier rows is kept without
    /// thresholds. A value that is no nation or role at all is refused (logged once): kept, a server naming a new
    /// value in each report would grow the board's list without end, so the list holds at most one record per
    /// nation and role there is.
    /// </summary>
    public void AddCombination(int combinatioType, int combinationIndex, int curCount)
    {
        var info = GetCombinationInfo(combinatioType, combinationIndex);
        if (info is not null) info.m_curCount = curCount;
        else
        {
            info = new ChessCombinationInfo(combinatioType, combinationIndex, curCount) { m_ownerBoard = this };
            if (!info.TakeRows(Manager?.InGame_ChessUI) && !ChessCombinationInfo.IsKnownGroup(combinatioType, combinationIndex))
            {
                ReceivedValue.OutOfRange("[Chess] a synergy the sheets have no rows for", $"kind {combinatioType} value {combinationIndex} on board {groundStagePos} is refused");
                return;
            }
            m_cobinationInfoList.Add(info);
        }
        if (curCount < 1) m_cobinationInfoList.Remove(info);
        info.RecalcStep();
        info.PlayCombinationEffect();
        if (Manager is { } manager && manager.m_selectedStagePos == groundStagePos) manager.InGame_ChessUI?.SetCombinationDirty();
    }

    public List<BraskChessChampInfo> GetNationBattleChampList(int nation) =>
        m_battleChampList.FindAll(r => r.m_champCom?.entityData is { } row && (int)row.nation == nation);

    public List<BraskChessChampInfo> GetRollBattleChampList(int role) =>
        m_battleChampList.FindAll(r => r.m_champCom?.entityData is { } row && (int)row.rollType_chess == role);

    /// <summary>Every fielded piece of the group plays the buff row's auto-chess effect.</summary>
    public void PlayCombinationEffect(int combinatioType, int combinationIndex, BuffTableData buff)
    {
        var pieces = combinatioType == ChessCombinationInfo.NATION ? GetNationBattleChampList(combinationIndex) : GetRollBattleChampList(combinationIndex);
        foreach (var piece in pieces)
            if (EngineObjectExtensions.IsAlive(piece.m_champCom)) EffectManager.Instance.PlayEffect(buff.chessExplodeEffect, piece.m_champCom.SceneObject, 0f, false);
    }

    public ChessCombinationInfo? GetCombinationInfo(int combinatioType, int combinationIndex)
    {
        foreach (var info in m_cobinationInfoList)
            if (info.m_combinatioType == combinatioType && info.m_combinationIndex == combinationIndex) return info;
        return null;
    }
}
