using Engine;
using Engine.Behaviour;

// The questions the lobby's tutorial trees wait on: which lobby panel shows, the shop's questions, the free rune
// box; and the lobby steps no screen here answers, which give fixed answers so the trees that name them behave.

public abstract class LobbyCondition : TutorialCondition
{
    protected static MainLobbyUIHandler? Lobby => GameStageManager.Instance.curUI as MainLobbyUIHandler;

    protected static bool Shows(Component? c) => c.IsAlive() && c!.SceneObject.ActiveInHierarchy;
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
            PanelName.ChampSkillPreview => champInfo?.skillTooltip,
            PanelName.ChampSelection => lobby.GetPopup(LOBBY_POPUP_TYPE.SELECT_CHAMP)?.SceneObject,
            PanelName.MyInfo => lobby.GetPopup(LOBBY_POPUP_TYPE.PLAYER_INFO)?.SceneObject,
            // The champion popup has no lore page in this lobby.
            _ => null,
        };
        return Answer(panel.IsAlive() && panel!.ActiveInHierarchy);
    }
}

/// <summary>The lobby stage is current and its player-information popup shows.</summary>
public sealed class IsShowPlayerInfoPopup : LobbyCondition
{
    public override TreeStatus OnUpdate() =>
        Answer(GameStageManager.Instance.CurGameState is LobbyGameStage && Lobby?.GetPopup(LOBBY_POPUP_TYPE.PLAYER_INFO) is { } info && Shows(info));
}

/// <summary>The lobby buys without a separate purchase confirmation, so this step never shows.</summary>
public sealed class IsItemConfirmOpened : LobbyCondition
{
    public override TreeStatus OnUpdate() => TreeStatus.Failure;
}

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

public abstract class NeverCondition : TutorialCondition
{
    public sealed override TreeStatus OnUpdate() => TreeStatus.Failure;
}

public abstract class AlwaysCondition : TutorialCondition
{
    public sealed override TreeStatus OnUpdate() => TreeStatus.Success;
}

public sealed class HasAnyRune : NeverCondition { }
public sealed class IsAIMatchedRoomEntered : NeverCondition { }
public sealed class IsAchieveCompleted : NeverCondition { }
public sealed class IsCheckRunePageTab : NeverCondition { }
public sealed class IsCheckSaveRuneSlotIndex : NeverCondition { }
public sealed class IsEquipAnyRune : NeverCondition { }
public sealed class IsGameModePopup : NeverCondition { }
public sealed class IsItemPositionLeft : NeverCondition { }
public sealed class IsLobbyStable : NeverCondition { }
public sealed class IsLobbyState : NeverCondition { }
public sealed class IsMatching : NeverCondition { }
public sealed class IsMissionRewardState : NeverCondition { }
public sealed class IsNormalMatchedRoomEntered : NeverCondition { }
public sealed class IsPlayMode : NeverCondition { }
public sealed class IsRuneEquipped : NeverCondition { }
public sealed class IsRuneMountedInSlot : NeverCondition { }
public sealed class IsSelectAttackPadOption : NeverCondition { }
public sealed class IsSpellPanelOpened : NeverCondition { }
public sealed class IsStageEntered : NeverCondition { }
public sealed class IsTeamMatchedRoomEntered : NeverCondition { }

public sealed class IsAchieveDataReceived : AlwaysCondition { }
public sealed class IsAchieveGetRewarded : AlwaysCondition { }
public sealed class IsAchievePageOpened : AlwaysCondition { }
public sealed class IsMissionComplete : AlwaysCondition { }
public sealed class IsSelectChamp : AlwaysCondition { }
