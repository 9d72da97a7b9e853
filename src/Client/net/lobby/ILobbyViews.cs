using System.Collections;
using Message;

namespace Client.Net;

/// <summary>
/// What the lobby records ask of the lobby's screens, named by what happened; the lobby fills
/// <see cref="LobbyViews.Current"/> when the client loads. The records write the account's models themselves; these
/// only redraw, close or open what shows them.
/// </summary>
public interface ILobbyViews
{
    /// <summary>The lobby screen exists (it may be under a popup or another stage's screen).</summary>
    bool Shown { get; }

    /// <summary>The lobby screen is the current screen and still stands.</summary>
    bool OnLobbyScreen { get; }

    /// <summary>The lobby stage is the current stage.</summary>
    bool OnLobbyStage { get; }

    /// <summary>The account changed: the lobby screen redraws its figures at its next frame.</summary>
    void MarkDirty();

    /// <summary>The lobby popup of that kind redraws when it is open.</summary>
    void Redraw(LOBBY_POPUP_TYPE kind);

    /// <summary>The event window redraws when it is open.</summary>
    void RedrawEvents();

    void Close(LOBBY_POPUP_TYPE kind);

    /// <summary>The main champion changed: the lobby shows it and closes its popups.</summary>
    void MainChampChanged();

    void OpenPopup(POPUP_TYPE kind);

    /// <summary>Buddies or their online states changed: the top bar, the party places, the buddy and chat lists redraw.</summary>
    void BuddiesChanged();

    /// <summary>The buddy list or the requests changed: the buddy popup redraws.</summary>
    void BuddyListChanged();

    /// <summary>The worn skin changed.</summary>
    void SkinEquipped();

    /// <summary>A purchase was applied to the account.</summary>
    void Bought(int shopTableIndex, T_ShopTable row);

    /// <summary>An invitation is kept: the lobby screen offers it.</summary>
    void InvitationKept();

    /// <summary>The party's member list for the lobby stage; true when it was taken or there is no lobby stage.</summary>
    bool PartyInfoList(PartyPlayerInfoListMsg msg);

    /// <summary>The open option popup's account link was answered: linked, or the account is linked elsewhere.</summary>
    void AccountLinkAnswered(bool linkedElsewhere);

    /// <summary>The lobby stage asks for the rejoin again after a wait; null without a lobby stage.</summary>
    IEnumerator? RetryReconnectInfo(float seconds);

    void HideReconnectUI();

    /// <summary>The account's icon changed: its picker closes and what shows it redraws.</summary>
    void IconChanged();

    /// <summary>Keys an event mode gave: the key reward popup shows the change.</summary>
    void KeyReward(int gained, int before, int after, RewardKeyDirectionType direction);

    /// <summary>The matching wait shows how many have joined.</summary>
    void MatchCount(int joined, int max);

    /// <summary>A lobby chat line arrived: while the lobby screen exists and its chatting popup is not shown, its new-chat mark goes up.</summary>
    void LobbyChatArrived();
}

/// <summary>The lobby's screens as the lobby records reach them; without a lobby nothing is redrawn.</summary>
public static class LobbyViews
{
    public static ILobbyViews? Current { get; set; }
}
