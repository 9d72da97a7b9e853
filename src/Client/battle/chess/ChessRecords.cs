using System.Numerics;
using Engine;
using Message;

namespace Client.Battle;

/// <summary>A unit's place on a board, recorded when the server puts the unit there.</summary>
public sealed class BraskChessChampInfo
{
    public readonly ActorCom? m_champCom;
    public CHESSPLACE_TYPE m_placeType = CHESSPLACE_TYPE.__MAX__;
    public int m_slotNum;
    private Vector3 _curPos;
    public Vector3 m_curDir;
    public readonly int m_champObjectID;
    public readonly int m_enForceLevel;

    public BraskChessChampInfo(ActorCom? unit)
    {
        m_champCom = unit;
        m_champObjectID = unit?.ObjectID ?? 0;
        m_enForceLevel = unit?.Ability.EnforceLevel ?? 0;
    }

    /// <summary>The placed position; setting it moves a living unit there at once.</summary>
    public Vector3 m_curPos
    {
        get => _curPos;
        set
        {
            _curPos = value;
            if (EngineObjectExtensions.IsAlive(m_champCom)) m_champCom.Transform.Position = value;
        }
    }

    /// <summary>Puts the unit back alive on its placed cell after a round: dead at once, then respawned there.</summary>
    public void PrepareBattle()
    {
        if (!EngineObjectExtensions.IsAlive(m_champCom)) return;
        var unit = m_champCom;
        unit.FSM?.TransitionImmediate(DeadState.Create(unit.Transform.Position, unit.Transform.Forward, -1, false));
        unit.FSM?.TransitionImmediate(RespawnState.Create(_curPos, _curPos, m_curDir, false));
    }

    /// <summary>The unit dies at once and goes back to its template's pool.</summary>
    public void DeleteChamp()
    {
        if (!EngineObjectExtensions.IsAlive(m_champCom)) return;
        var unit = m_champCom;
        unit.FSM?.TransitionImmediate(DeadState.Create(unit.Transform.Position, unit.Transform.Forward, -1, false));
        ObjectFactory.Instance.DestroyActor(unit);
    }
}

/// <summary>One entry of the champion shop's offer.</summary>
public sealed class BraskChessBuyChampInfo
{
    public BraskChessChampBuyData m_champeData;
    public bool m_enableBuy;

    public BraskChessBuyChampInfo() => m_champeData = new BraskChessChampBuyData();

    public BraskChessBuyChampInfo(BraskChessChampBuyData data)
    {
        m_champeData = data;
        m_enableBuy = true;
    }
}

/// <summary>A fielded unit's summary kept for the player list and the result ranking.</summary>
public readonly record struct ChessChampMiniInfo(int m_champIndex, int m_forceLevel);

/// <summary>One synergy group of a player: a nation (type 0) or a role (type 1) with its tiers.</summary>
public sealed class ChessCombinationInfo
{
    public const int NATION = 0;
    public const int ROLE_TYPE = 1;

    public readonly int m_combinatioType;
    public readonly int m_combinationIndex;
    public int m_curCount;
    public int m_curCombinationStep;
    public string m_iconName = "";
    public string m_combinationName = "";
    public BuffTooltip m_buffToolTip_1;
    public BuffTooltip m_buffToolTip_2;
    public readonly List<int> m_countList = new();
    public IReadOnlyList<Chess_NationBonusBuff>? m_nationBuffList;
    public IReadOnlyList<Chess_Role_Buff>? m_rollBuffList;
    /// <summary>The board whose player the synergy belongs to; its fielded units play the tier's effect.</summary>
    public BraskChessPlayerInfo? m_ownerBoard;

    public ChessCombinationInfo(int type, int index, int count)
    {
        m_combinatioType = type;
        m_combinationIndex = index;
        m_curCount = count;
    }

    /// <summary>A real nation or role of its kind, with or without tier rows in the sheets.</summary>
    public static bool IsKnownGroup(int type, int index) => type switch
    {
        NATION => index > (int)global::Client.Data.NATION.NONE && index < (int)global::Client.Data.NATION.MAX,
        ROLE_TYPE => index > (int)global::Client.Data.ROLE_TYPE.NONE && Enum.IsDefined((global::Client.Data.ROLE_TYPE)index),
        _ => false,
    };

    /// <summary>Takes the group's tier rows, in sheet order, from the screen's grouping; false when it has none for it.</summary>
    public bool TakeRows(IChessScreen? screen)
    {
        m_countList.Clear();
        IReadOnlyList<ChessSynergyRow>? rows = null;
        if (m_combinatioType == ROLE_TYPE && screen?.RoleRows(m_combinationIndex) is { } roles)
        {
            m_rollBuffList = roles;
            rows = roles;
        }
        else if (m_combinatioType == NATION && screen?.NationRows(m_combinationIndex) is { } nations)
        {
            m_nationBuffList = nations;
            rows = nations;
        }
        if (rows is null) return false;
        foreach (var row in rows) TakeRow(row);
        return rows.Count > 0;
    }

    // Each row carries the group's names; the last row's values stay.
    private void TakeRow(ChessSynergyRow row)
    {
        m_countList.Add(row.need_player_count);
        m_iconName = row.icon_name ?? "";
        m_combinationName = Util.GetUILabelString(row.buff_name ?? "");
        m_buffToolTip_1 = row.tooltip;
        m_buffToolTip_2 = row.tooltip2;
    }

    /// <summary>
    /// The reached tier's buff plays its effect on the fielded units of the group, on the board the synergy belongs
    /// to: another player's synergy lights that player's units, never the local player's.
    /// </summary>
    public void PlayCombinationEffect()
    {
        if (m_curCombinationStep < 1) return;
        ChessSynergyRow? tier = m_combinatioType switch
        {
            ROLE_TYPE when m_rollBuffList is { } roles && m_curCombinationStep <= roles.Count => roles[m_curCombinationStep - 1],
            NATION when m_nationBuffList is { } nations && m_curCombinationStep <= nations.Count => nations[m_curCombinationStep - 1],
            _ => null,
        };
        if (tier is null) return;
        int buffID = FrameworkUtil.MakeBuffTableID(tier.active_buff_group, 1);
        if (buffID < 1 || T_BuffTableData.LIST.GetAt1(buffID) is not { } buff) return;
        m_ownerBoard?.PlayCombinationEffect(m_combinatioType, m_combinationIndex, buff);
    }

    /// <summary>The number of tiers the count reaches, by the sheets' own rule over the group's rows in row order.</summary>
    public void RecalcStep()
    {
        m_curCombinationStep = m_combinatioType switch
        {
            ROLE_TYPE when m_rollBuffList is { } roles => ChessSynergyRow.StepOf(roles, m_curCount, out _),
            NATION when m_nationBuffList is { } nations => ChessSynergyRow.StepOf(nations, m_curCount, out _),
            _ => 0,
        };
    }
}
