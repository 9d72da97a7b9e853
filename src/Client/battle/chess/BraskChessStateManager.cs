using Engine;

namespace Client.Battle;

/// <summary>
/// The round machine: it mirrors the play server's round notices, one state object per round state. It times
/// and decides nothing; the notices switch its states and the battle stage steps it once per frame.
/// </summary>
public sealed class BraskChessStateManager : Singleton<BraskChessStateManager>
{
    public IBraskChessState? m_curState;
    public readonly List<IBraskChessState> m_stateList = new();

    /// <summary>The level has loaded: no state yet, and the play manager starts a new game.</summary>
    public void EnterGame()
    {
        m_curState = null;
        BraskChessPlayManager.Get()?.Initialize();
    }

    /// <summary>The stage is left; the state objects stay until the next <see cref="CompletePrepare"/>.</summary>
    public void ExitGame() => m_curState = null;

    /// <summary>Loading is done and the battle has started: fresh state objects, waiting for the start.</summary>
    public void CompletePrepare()
    {
        m_stateList.Clear();
        m_stateList.Add(new BraskChessState_WaitStartGame());
        m_stateList.Add(new BraskChessState_Prepare());
        m_stateList.Add(new BraskChessState_BattleReady());
        m_stateList.Add(new BraskChessState_Battle());
        m_stateList.Add(new BraskChessState_BattleOverTime());
        m_stateList.Add(new BraskChessState_BattleResult());
        m_stateList.Add(new BraskChessState_PlayerDead());
        ChaneState(CHESSSTATE_TYPE.WAIT_START_GAME);
    }

    public void UpdateEx()
    {
        if (BraskChessPlayManager.Get() is null) return;
        m_curState?.UpdateEx();
    }

    /// <summary>Exits the current state and enters the one of the type; a type without an object changes nothing.</summary>
    public void ChaneState(CHESSSTATE_TYPE type)
    {
        if (GetState(type) is not { } next) return;
        m_curState?.ExitState();
        m_curState = next;
        next.EnterState();
    }

    public IBraskChessState? GetState(CHESSSTATE_TYPE type)
    {
        foreach (var state in m_stateList)
            if (state.GetStateType() == type) return state;
        return null;
    }

    public T? GetState<T>() where T : IBraskChessState
    {
        foreach (var state in m_stateList)
            if (state is T typed) return typed;
        return null;
    }

    public bool IsCurStateType(CHESSSTATE_TYPE type) => m_curState is not null && m_curState.GetStateType() == type;

    public CHESSSTATE_TYPE CurStateType => m_curState?.GetStateType() ?? CHESSSTATE_TYPE.__MAX__;
}

/// <summary>
/// A round state: the shared per-frame touch input and drag and drop, and which moves the state allows.
/// </summary>
public abstract partial class IBraskChessState
{
    public BraskChessController? m_chessCtrl;
    public IChessScreen? m_chessUIHandler;
    public BraskChessIndicator? m_chessIndicator;
    public bool m_enableMoveBattle;
    public bool m_enableMoveBench = true;

    public virtual CHESSSTATE_TYPE GetStateType() => CHESSSTATE_TYPE.__MAX__;

    public virtual void EnterState()
    {
        m_chessCtrl = BraskChessController.Instance;
        var manager = BraskChessPlayManager.Get();
        m_chessUIHandler = manager?.InGame_ChessUI;
        m_chessIndicator = manager?.Indicator;
    }

    public virtual void ExitState() { }

    /// <summary>Feeds this frame's touches to the controller while the window has focus and the battle runs.</summary>
    public virtual void UpdateEx()
    {
        var battle = BattleManager.Instance;
        if (App.IsFocused && battle.IsBattleStart && battle.cameraController is not null)
            BraskChessController.Instance.UpdateWorldTouchInput();
    }

    protected static BraskChessPlayManager? Manager => BraskChessPlayManager.Get();
    protected static IChessScreen? Screen => BraskChessPlayManager.Get()?.InGame_ChessUI;
    protected static string Text(StringID id) => Util.GetString(id);
}

/// <summary>A state with a countdown on the real clock: the label shows the last step's value and stops at 0.</summary>
public abstract class BraskChessTimedState : IBraskChessState
{
    public float m_lastPrepareTime;

    protected abstract ref float Remaining { get; }

    protected void StartCount()
    {
        m_lastPrepareTime = Time.RealtimeSinceStartup;
        ProcessTimeCount();
    }

    public void ProcessTimeCount()
    {
        ref float remaining = ref Remaining;
        Screen?.SetPrepareCount(remaining, true);
        float now = Time.RealtimeSinceStartup;
        remaining -= now - m_lastPrepareTime;
        m_lastPrepareTime = now;
        if (remaining < 0f) remaining = 0f;
    }
}

public sealed class BraskChessState_WaitStartGame : IBraskChessState
{
    public override CHESSSTATE_TYPE GetStateType() => CHESSSTATE_TYPE.WAIT_START_GAME;

    public override void EnterState()
    {
        base.EnterState();
        Screen?.SetStateName(Text(StringID.ChessState_Waiting));
        Screen?.SetRoundInfo(Text(StringID.Chess_WaitingOtherPlayer), true);
    }

    public override void ExitState()
    {
        base.ExitState();
        Screen?.SetRoundInfo("", false);
        Screen?.BattleStart();
    }

    public override void UpdateEx()
    {
        base.UpdateEx();
        ProcessSelectControll();
    }
}

public sealed class BraskChessState_Prepare : BraskChessTimedState
{
    public float m_maxPrepareTime;

    protected override ref float Remaining => ref m_maxPrepareTime;

    public override CHESSSTATE_TYPE GetStateType() => CHESSSTATE_TYPE.PREPARE;

    /// <summary>Only hides the slot-move arc; the selection stays.</summary>
    public new void InitData() => m_chessIndicator?.SlotConnet(false, default, default);

    public override void EnterState()
    {
        base.EnterState();
        InitData();
        Screen?.SetStateName(Text(StringID.ChessState_Prepare));
        Screen?.SetEnemyUserName(Text(StringID.ChessState_Waiting), false);
        StartCount();
        if (Manager?.GetMyPlayerInfo() is { } own && own.nPlayerHP < 1) own.FailBattle();
        m_enableMoveBattle = true;
    }

    public override void ExitState()
    {
        base.ExitState();
        Screen?.SetPrepareCount(0f, false);
    }

    public override void UpdateEx()
    {
        base.UpdateEx();
        ProcessSelectControll();
        ProcessTimeCount();
    }
}

public sealed class BraskChessState_BattleReady : IBraskChessState
{
    public override CHESSSTATE_TYPE GetStateType() => CHESSSTATE_TYPE.BATTLE_READY;

    public override void EnterState()
    {
        base.EnterState();
        var manager = Manager;
        Screen?.SetStateName(Text(StringID.ChessState_BattleReady));
        Screen?.SetEnemyUserName(manager?.m_enemyUserName ?? "", true);
        Screen?.SetRoundInfo(string.Format(System.Globalization.CultureInfo.InvariantCulture, "ROUND {0}", manager?.m_curRound ?? 0), true);
        // Fielded pieces are fixed from here on: a drag of one ends with the piece back on its slot.
        var ctrl = BraskChessController.Instance;
        if (ctrl.m_seletedMoveChamp is { m_placeType: CHESSPLACE_TYPE.BATTLE } dragged)
        {
            BraskChessPlayerInfo.SlotReturnMove(dragged);
            ctrl.m_seletedMoveChamp = null;
            m_chessIndicator?.SlotConnet(false, default, default);
        }
    }

    public override void ExitState()
    {
        base.ExitState();
        Screen?.SetRoundInfo("", false);
    }

    public override void UpdateEx()
    {
        base.UpdateEx();
        ProcessSelectControll();
    }
}

public class BraskChessState_Battle : BraskChessTimedState
{
    public float m_maxBattleTime;

    protected override ref float Remaining => ref m_maxBattleTime;

    public override CHESSSTATE_TYPE GetStateType() => CHESSSTATE_TYPE.BATTLE;

    protected virtual StringID StateName => StringID.ChessState_Battle;

    public override void EnterState()
    {
        base.EnterState();
        Screen?.SetStateName(Text(StateName));
        StartCount();
        Screen?.ChessBattleZoom();
    }

    public override void ExitState()
    {
        base.ExitState();
        Screen?.ChessDefaultZoom();
    }

    public override void UpdateEx()
    {
        base.UpdateEx();
        ProcessTimeCount();
        ProcessSelectControll();
    }
}

public sealed class BraskChessState_BattleOverTime : BraskChessState_Battle
{
    public override CHESSSTATE_TYPE GetStateType() => CHESSSTATE_TYPE.BATTLE_OVERTIME;

    protected override StringID StateName => StringID.ChessState_BattleOverTime;
}

public sealed class BraskChessState_BattleResult : IBraskChessState
{
    /// <summary>Seconds the round banner stays up, on the game clock.</summary>
    public const float ResultShowSeconds = 2f;

    public float m_closeResultTime = -1f;

    public override CHESSSTATE_TYPE GetStateType() => CHESSSTATE_TYPE.BATTLE_RESULT;

    public override void EnterState()
    {
        base.EnterState();
        m_closeResultTime = -1f;
        Screen?.SetStateName(Text(StringID.ChessState_BattleResult));
    }

    public override void ExitState()
    {
        base.ExitState();
        Manager?.CloseAllRoundResult();
    }

    public override void UpdateEx()
    {
        base.UpdateEx();
        ProcessSelectControll();
        CheckShowResultTime();
    }

    public void SetBattleResult(int isWin)
    {
        Screen?.SetBattleRoundResult(isWin, true);
        Screen?.SetPrepareCount(0f, false);
        m_closeResultTime = Time.GameTime + ResultShowSeconds;
    }

    public void CheckShowResultTime()
    {
        if (m_closeResultTime <= 0f || Time.GameTime <= m_closeResultTime) return;
        Screen?.SetBattleRoundResult(1, false);
        m_closeResultTime = -1f;
    }
}

public sealed class BraskChessState_PlayerDead : IBraskChessState
{
    public override CHESSSTATE_TYPE GetStateType() => CHESSSTATE_TYPE.PLAYER_DEAD;

    public override void EnterState()
    {
        base.EnterState();
        Screen?.SetStateName(Text(StringID.ChessState_PlayerDead));
        Screen?.SetPrepareCount(0f, false);
        m_enableMoveBattle = false;
        m_enableMoveBench = false;
    }

    public override void UpdateEx()
    {
        base.UpdateEx();
        ProcessSelectControll();
    }
}
