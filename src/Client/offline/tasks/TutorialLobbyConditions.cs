using Engine;
using Engine.Behaviour;

namespace Client.Offline;

// The questions the lobby's tutorial trees wait on: which lobby panel or popup shows, the shop's questions, the
// free rune box, the lobby's calm, matchmaking and the matched room; and the steps no screen of this lobby has
// (runes, achievements, missions), which give fixed answers so the trees that name them behave.

public abstract class LobbyCondition : TutorialCondition
{
    protected static MainLobbyUIHandler? Lobby => GameStageManager.Instance.curUI as MainLobbyUIHandler;

    protected static bool Shows(Component? c) => c.IsAlive() && c!.SceneObject.ActiveInHierarchy;

    /// <summary>The lobby popup of that kind when it is open and shows.</summary>
    protected static ILobbyPopup? OpenPopup(LOBBY_POPUP_TYPE type) =>
        Lobby?.GetOpenPopup(type) is { } popup && Shows(popup) ? popup : null;

    /// <summary>A match was found: its loading stage runs, or the game-loading popup shows for it (not for the way back to the lobby).</summary>
    protected static bool MatchFound() =>
        GameStageManager.Instance.CurGameState is LoadingGameStage
        || UIPopupHandler.Get()?.GetOpenPopup(POPUP_TYPE.LOADING_GAME) is UIPopup_LoadingGame { m_goToLobby: false } loading && Shows(loading);

    /// <summary>The lobby stage is current and loaded, with its screen.</summary>
    protected static bool LobbyLoaded => GameStageManager.Instance.CurGameState is LobbyGameStage { IsLoaded: true } && Lobby is not null;
}

/// <summary>One kind of lobby popup is open and shows.</summary>
public abstract class LobbyPopupCondition(LOBBY_POPUP_TYPE popup) : LobbyCondition
{
    public override TreeStatus OnUpdate() => Answer(OpenPopup(popup) is not null);
}

public sealed class IsLobbyPanelOpened : LobbyCondition
{
    public enum PanelName { None = 0, ChampSkillPreview = 5, ChampScenario = 6, ChampSelection = 7, MyInfo = 8 }

    public PanelName panelName;

    public override TreeStatus OnUpdate()
    {
        if (Lobby is not { } lobby) return TreeStatus.Failure;
        var champInfo = lobby.GetPopup(LOBBY_POPUP_TYPE.CHAMP_INFO) as LobbyPopup_ChampInfo;
        SceneObject? panel = panelName switch
        {
            PanelName.ChampSkillPreview => champInfo?.champSkillPopup?.SceneObject,
            PanelName.ChampScenario => champInfo?.senarioPopup,
            PanelName.ChampSelection => lobby.GetPopup(LOBBY_POPUP_TYPE.SELECT_CHAMP)?.SceneObject,
            PanelName.MyInfo => lobby.playerRankInfoCom?.SceneObject,
            _ => null,
        };
        return Answer(panel.IsAlive() && panel!.ActiveInHierarchy);
    }
}

/// <summary>The lobby stage is current and its player-information window shows.</summary>
public sealed class IsShowPlayerInfoPopup : LobbyCondition
{
    public override TreeStatus OnUpdate() =>
        Answer(GameStageManager.Instance.CurGameState is LobbyGameStage && Lobby?.playerRankInfoCom is { } window && Shows(window));
}

/// <summary>The purchase confirmation (the goods just received) shows over the lobby.</summary>
public sealed class IsItemConfirmOpened() : LobbyPopupCondition(LOBBY_POPUP_TYPE.GETITEM_CONFIRM);

/// <summary>The shop's buy question shows the given shop row first.</summary>
public sealed class IsCheckQuestionPopupShopData : LobbyCondition
{
    public int shopIndex;

    public override TreeStatus OnUpdate() =>
        Answer(Lobby is not null && GetItemQuestionCom.Get() is { Data_1: { } row } question && Shows(question) && row.index == shopIndex);
}

/// <summary>The free rune box can be taken: its expiry time (local) has come.</summary>
public sealed class IsCheckFreeRune : LobbyCondition
{
    private MainLobbyUIHandler? lobby;

    public override void OnStart() => lobby = Lobby;

    public override TreeStatus OnUpdate()
    {
        if (!lobby.IsAlive() || !MainUserDataManager.Instance.FreeItemExpireDate.TryGetValue(ITEM_TYPE.RUNEBOX_TIME, out var expiry))
            return TreeStatus.Failure;
        return Answer((long)(expiry - DateTime.Now).TotalSeconds <= 0);
    }
}

/// <summary>A rune was bought since the tree started; nothing here reports one yet.</summary>
public sealed class IsRunePurchased : LobbyCondition
{
    private bool isPurchased;

    public void OnRunePurchased() => isPurchased = true;

    public override TreeStatus OnUpdate() => Answer(isPurchased);
}

/// <summary>A lobby popup of the given kind is open and shows.</summary>
public sealed class IsLobbyPopupOpened : LobbyCondition
{
    public LOBBY_POPUP_TYPE popupType;

    public override TreeStatus OnUpdate() => Answer(OpenPopup(popupType) is not null);
}

/// <summary>The game-mode selection shows.</summary>
public sealed class IsGameModePopup() : LobbyPopupCondition(LOBBY_POPUP_TYPE.SELECT_GAMEMODE);

/// <summary>The spell selection shows.</summary>
public sealed class IsSpellPanelOpened() : LobbyPopupCondition(LOBBY_POPUP_TYPE.SELECT_SPELL);

/// <summary>The lobby stage is current and loaded, with its screen.</summary>
public sealed class IsLobbyState : LobbyCondition
{
    public override TreeStatus OnUpdate() => Answer(LobbyLoaded);
}

/// <summary>The lobby is loaded and calm: no lobby popup is open and no match is being sought or loaded.</summary>
public sealed class IsLobbyStable : LobbyCondition
{
    public override TreeStatus OnUpdate() =>
        Answer(LobbyLoaded && Lobby!.GetOpenPopupCount() == 0 && UIPopupHandler.Get()?.GetOpenPopup(POPUP_TYPE.WAITING_MATCHING) is null && !MatchFound());
}

/// <summary>The player waits for a match: the waiting-for-a-match popup shows.</summary>
public sealed class IsMatching : LobbyCondition
{
    public override TreeStatus OnUpdate() =>
        Answer(UIPopupHandler.Get()?.GetOpenPopup(POPUP_TYPE.WAITING_MATCHING) is { } waiting && Shows(waiting));
}

/// <summary>A match against bots was found for the player.</summary>
public sealed class IsAIMatchedRoomEntered : LobbyCondition
{
    public override TreeStatus OnUpdate() => Answer(MatchFound() && RoomManager.Instance.gameType == GameType.MOBA_AI);
}

/// <summary>A lane match against players was found for the player alone.</summary>
public sealed class IsNormalMatchedRoomEntered : LobbyCondition
{
    public override TreeStatus OnUpdate() =>
        Answer(MatchFound() && RoomManager.Instance.gameType == GameType.MOBA && !RoomManager.Instance.IsPartyMember());
}

/// <summary>A lane match was found for the player's party.</summary>
public sealed class IsTeamMatchedRoomEntered : LobbyCondition
{
    public override TreeStatus OnUpdate() =>
        Answer(MatchFound() && RoomManager.Instance.gameType is GameType.MOBA or GameType.MOBA_AI && RoomManager.Instance.IsPartyMember());
}

/// <summary>A battle stage is current and loaded.</summary>
public sealed class IsStageEntered : LobbyCondition
{
    public override TreeStatus OnUpdate() => Answer(GameStageManager.Instance.CurGameState is PlayGameStage { IsLoaded: true });
}

/// <summary>A battle stage is current and the battle runs in the given way (alone, on the network...).</summary>
public sealed class IsPlayMode : LobbyCondition
{
    public PLAY_MODE playMode = PLAY_MODE.NETWORK;

    public override TreeStatus OnUpdate() =>
        Answer(GameStageManager.Instance.CurGameState is PlayGameStage && BattleManager.Instance.PlayMode == playMode);
}

/// <summary>Always answers yes: the lobby lessons treat the main champion as chosen.</summary>
public sealed class IsSelectChamp : AlwaysCondition
{
}

public abstract class NeverCondition : TutorialCondition
{
    public sealed override TreeStatus OnUpdate() => TreeStatus.Failure;
}

public abstract class AlwaysCondition : TutorialCondition
{
    public sealed override TreeStatus OnUpdate() => TreeStatus.Success;
}

// The account's runes are not kept by this client (no rune inventory or rune page reaches it), so the rune steps
// never hold.
public sealed class HasAnyRune : NeverCondition { }
public sealed class IsCheckRunePageTab : NeverCondition { }
public sealed class IsCheckSaveRuneSlotIndex : NeverCondition { }
public sealed class IsEquipAnyRune : NeverCondition { }
public sealed class IsRuneEquipped : NeverCondition { }
public sealed class IsRuneMountedInSlot : NeverCondition { }

// The lobby has no achievement or mission screen: nothing to complete or take, and the trees that wait for their
// pages or data are let through.
public sealed class IsAchieveCompleted : NeverCondition { }
public sealed class IsMissionRewardState : NeverCondition { }
public sealed class IsAchieveDataReceived : AlwaysCondition { }
public sealed class IsAchieveGetRewarded : AlwaysCondition { }
public sealed class IsAchievePageOpened : AlwaysCondition { }
public sealed class IsMissionComplete : AlwaysCondition { }

// The options have neither an attack-pad choice nor a left-hand item position to pick.
public sealed class IsItemPositionLeft : NeverCondition { }
public sealed class IsSelectAttackPadOption : NeverCondition { }
