using Engine;

namespace Client.Lobby;

/// <summary>
/// A lobby hint: its object is off until its condition first holds, then on until the player acts on it, when a
/// once-only hint is stored under <see cref="GetTutorialName"/>. A hint that is not once-only stays on whatever the
/// player does, until the lobby is made again.
/// </summary>
public class ITutorialBase : Component
{
    public enum State { CHECK_HAPPEN = 0, HAPPENNING = 1, COMPLETE = 2 }

    public bool m_bComplete;
    public State m_state;

    public virtual string GetTutorialName() => "__MAX__";

    public virtual bool GetOnlyOnceShow() => true;

    public virtual State UpdateState_CheckHappen() => m_state;

    public virtual State UpdateState_Happenning() => State.HAPPENNING;

    /// <summary>Whether a showing hint stands hidden for now (what it points at is not on the screen); it stays showing.</summary>
    public virtual bool IsHeldBack() => false;

    protected override void Awake()
    {
        if (GetComponent<Engine.UI.UiCollider>() is not null) Engine.UI.UiEventListener.Get(SceneObject).Click = _ => OnClick_Happenning();
    }

    public void CheckComplete()
    {
        m_bComplete = CheckedPrefs.HasKey(GetTutorialName());
        if (m_bComplete) m_state = State.COMPLETE;
    }

    public void SetComplete()
    {
        if (!GetOnlyOnceShow()) return;
        m_bComplete = true;
        CheckedPrefs.SetInt(GetTutorialName(), 1);
        m_state = State.COMPLETE;
        Util.SetActiveObject(SceneObject, false);
    }

    public State UpdateEx()
    {
        if (m_bComplete) return State.COMPLETE;
        return m_state switch
        {
            State.HAPPENNING => UpdateState_Happenning(),
            State.COMPLETE => State.COMPLETE,
            _ => UpdateState_CheckHappen(),
        };
    }

    public void OnClick_Happenning() => OnClick_HappenningClose();

    public virtual void OnClick_HappenningClose()
    {
        if (m_state != State.HAPPENNING)
        {
            DebugUtil.Warning(" OnClick_HappenningClose !!!!!!!!!!!!!!!!!!!!  - m_state != State.HAPPENNING");
            return;
        }
        SetComplete();
    }

    /// <summary>Shows the hint when its condition holds; answers the state either way.</summary>
    protected State HappenWhen(bool condition)
    {
        if (condition)
        {
            Util.SetActiveObject(SceneObject, true);
            m_state = State.HAPPENNING;
        }
        return m_state;
    }

    protected static MainUserDataManager User => MainUserDataManager.Instance;

    protected static MainLobbyUIHandler? Lobby => MainLobbyUIHandler.Get();

    /// <summary>The lobby screen is up with no lobby popup open.</summary>
    protected static bool NoPopup => Lobby is { } lobby && lobby.GetOpenPopupCount() < 1;

    /// <summary>The champion-information popup is open on its main page: no ability panel, story or skill preview over it.</summary>
    protected static LobbyPopup_ChampInfo? OpenChampInfo =>
        Lobby?.GetOpenPopup(LOBBY_POPUP_TYPE.CHAMP_INFO) is LobbyPopup_ChampInfo info && info.SceneObject.ActiveInHierarchy && !info.bShowAbillityPopup
            && !Shows(info.senarioPopup) && !Shows(info.champSkillPopup?.SceneObject)
            ? info : null;

    private static bool Shows(SceneObject? page) => page.IsAlive() && page!.ActiveInHierarchy;

    /// <summary>The rank-reward step the player works towards has the given row key and is reached.</summary>
    protected static bool RankRewardReached(int key) =>
        NoPopup && Lobby!.GetPopup(LOBBY_POPUP_TYPE.PLAYER_INFO) is not null
        && User.GetNextRankRewardInfo() is { } row && row.key == key && User.nTotalRPPoint >= row.rankpoint;
}

public sealed class Tuto_CheckGetNewChampReward : ITutorialBase
{
    public override string GetTutorialName() => nameof(Tuto_CheckGetNewChampReward);
    public override State UpdateState_CheckHappen() => HappenWhen(RankRewardReached(2));
}

public sealed class Tuto_CheckOpenChessMode : ITutorialBase
{
    public override string GetTutorialName() => nameof(Tuto_CheckOpenChessMode);
    public override State UpdateState_CheckHappen() => HappenWhen(RankRewardReached(13));
}

public sealed class Tuto_CheckOpenRoyaleMode : ITutorialBase
{
    public override string GetTutorialName() => nameof(Tuto_CheckOpenRoyaleMode);
    public override State UpdateState_CheckHappen() => HappenWhen(RankRewardReached(6));
}

public sealed class Tuto_CheckLevelupChamp : ITutorialBase
{
    public override string GetTutorialName() => nameof(Tuto_CheckLevelupChamp);
    public override State UpdateState_CheckHappen() => HappenWhen(NoPopup && ChampManager.Instance.GetEnableLevelUpCount() > 0);
}

public sealed class Tuto_CheckLevelupReward : ITutorialBase
{
    public override string GetTutorialName() => nameof(Tuto_CheckLevelupReward);
    public override State UpdateState_CheckHappen() => HappenWhen(NoPopup && User.GetNextRankPointRatio() >= 1f);
}

public sealed class Tuto_CheckModeEvent : ITutorialBase
{
    public override string GetTutorialName() => nameof(Tuto_CheckModeEvent);
    public override State UpdateState_CheckHappen() =>
        HappenWhen(NoPopup && (User.nOpenReward_Chess < 1 || User.nOpenReward_Royal < 1 || User.nOpenReward_Moba < 1));
}

public sealed class Tuto_CheckNewGetChamp : ITutorialBase
{
    public override string GetTutorialName() => nameof(Tuto_CheckNewGetChamp);
    public override State UpdateState_CheckHappen() => HappenWhen(NoPopup && ChampManager.Instance.GetOwnChampCount() > 1);
}

public sealed class Tuto_SelectFirstLobbyChamp : ITutorialBase
{
    public override string GetTutorialName() => nameof(Tuto_SelectFirstLobbyChamp);
    public override State UpdateState_CheckHappen() => HappenWhen(NoPopup && ChampManager.Instance.GetOwnChampCount() > 1);
}

public sealed class Tuto_CheckPressLevelupBtnChamp : ITutorialBase
{
    public override string GetTutorialName() => nameof(Tuto_CheckPressLevelupBtnChamp);
    public override State UpdateState_CheckHappen() => HappenWhen(OpenChampInfo is { } info && info.IsEnableChampLevelUp());
}

public sealed class Tuto_SelectChamp : ITutorialBase
{
    public override string GetTutorialName() => nameof(Tuto_SelectChamp);
    public override State UpdateState_CheckHappen() => HappenWhen(OpenChampInfo is { champIndex: not CHAMP_TYPE.Caren });
}

public sealed class Tuto_SelectChampSkill : ITutorialBase
{
    public override string GetTutorialName() => nameof(Tuto_SelectChampSkill);
    public override State UpdateState_CheckHappen() => HappenWhen(OpenChampInfo is { champIndex: not CHAMP_TYPE.Caren });
}

/// <summary>Points at the play button while the account is new; it comes back on every lobby visit.</summary>
public sealed class Tuto_ClickPlayGameBtn : ITutorialBase
{
    public const int NewAccountPoints = 48;

    public override string GetTutorialName() => nameof(Tuto_ClickPlayGameBtn);
    public override bool GetOnlyOnceShow() => false;
    public override State UpdateState_CheckHappen() => HappenWhen(NoPopup && User.nTotalRPPoint <= NewAccountPoints);

    // Kept on purpose: in a party the play button gives way to Ready and Cancel ready, and a hint that stayed up would
    // tell the player to press a button that is not there, over the party's ready line under it. It still counts as
    // showing, so the hints after it keep waiting, and it stands again once the party ends.
    public override bool IsHeldBack() => RoomManager.Instance.IsPartyMember();
}

public sealed class Tuto_OpenBigChess : ITutorialBase
{
    public override string GetTutorialName() => nameof(Tuto_OpenBigChess);
    public override State UpdateState_CheckHappen() => HappenWhen(NoPopup && User.nMKey > 9);
}

public sealed class Tuto_OpenNormalChess : ITutorialBase
{
    public override string GetTutorialName() => nameof(Tuto_OpenNormalChess);
    public override State UpdateState_CheckHappen() => HappenWhen(NoPopup && User.nKey > 99);
}

/// <summary>Never shows by itself: no condition of its own.</summary>
public sealed class Tuto_GetModeEventKey : ITutorialBase
{
    public override string GetTutorialName() => nameof(Tuto_GetModeEventKey);
}
