using System.Numerics;
using Engine;
using Message;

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
    public List<Chess_NationBonusBuff>? m_nationBuffList;
    public List<Chess_Role_Buff>? m_rollBuffList;

    public ChessCombinationInfo(int type, int index, int count)
    {
        m_combinatioType = type;
        m_combinationIndex = index;
        m_curCount = count;
    }

    /// <summary>The number of tiers the count reaches, from the thresholds in row order.</summary>
    public void RecalcStep()
    {
        m_curCombinationStep = 0;
        for (int i = 0; i < m_countList.Count; i++)
            if (m_curCount >= m_countList[i]) m_curCombinationStep = i + 1;
    }
}
