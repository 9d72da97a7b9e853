using Engine;
using Engine.Behaviour;

namespace Client.Offline;

// The questions the lobby's tutorial trees wait on: which lobby panel or popup shows, the shop's questions and the
// free rune box; and the steps that give fixed answers (the lobby's calm and matchmaking, and what no screen of this
// lobby has: runes, achievements, missions), so the trees that name them behave.

public abstract class LobbyCondition : TutorialCondition
{
    protected static MainLobbyUIHandler? Lobby => GameStageManager.Instance.curUI as MainLobbyUIHandler;

    protected static bool Shows(Component? c) => c.IsAlive() && c!.SceneObject.ActiveInHierarchy;

    /// <summary>The lobby popup of that kind when it is open and shows.</summary>
    protected static ILobbyPopup? OpenPopup(LOBBY_POPUP_TYPE type) =>
        Lobby?.GetOpenPopup(type) is { } popup && Shows(popup) ? popup : null;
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

/// <summary>The champion's information page is open and shows.</summary>
// Kept as a mend: the champion lesson went on after the player had closed the page, its story's dialog and highlight
// speaking of a page that was gone over the lobby; the lesson asks this while it speaks of the page and ends there.
public sealed class IsChampInfoOpened() : LobbyPopupCondition(LOBBY_POPUP_TYPE.CHAMP_INFO);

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

// The lobby's calm, its mode and spell selections, matchmaking, the matched rooms and the battle stage are not
// asked here: these answer no, and the lobby trees wait on their dialogs' touches and the guides' times instead.
public sealed class IsGameModePopup : NeverCondition { }
public sealed class IsSpellPanelOpened : NeverCondition { }
public sealed class IsLobbyState : NeverCondition { }
public sealed class IsLobbyStable : NeverCondition { }
public sealed class IsMatching : NeverCondition { }
public sealed class IsAIMatchedRoomEntered : NeverCondition { }
public sealed class IsNormalMatchedRoomEntered : NeverCondition { }
public sealed class IsTeamMatchedRoomEntered : NeverCondition { }
public sealed class IsStageEntered : NeverCondition { }

public sealed class IsPlayMode : NeverCondition
{
    public PLAY_MODE playMode = PLAY_MODE.NETWORK;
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
