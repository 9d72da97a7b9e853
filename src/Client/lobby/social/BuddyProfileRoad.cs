using System.Collections;
using Engine;

namespace Client.Lobby;

/// <summary>
/// Another player's profile as the lobby opens it: the request chain on the lobby connection (the player's guild,
/// its information and members when there is one, and icon), then the profile window. The buddy store starts it
/// (<see cref="BuddyManager.RequestBuddyDetailInfo"/>) with the selected player set.
/// </summary>
public static class BuddyProfileRoad
{
    internal static void Register()
    {
        BuddyManager.DetailInfoChain = RequestBuddyDetailInfo;
        BuddyManager.ProfileWindow = ShowBuddyInfo;
        BuddyManager.OwnProfileWindowClose = PlayerRankInfoCom.CloseOwnWindow;
    }

    public static IEnumerator RequestBuddyDetailInfo(Transform? parent, int guildState, Action? callBackFunc)
    {
        var buddies = BuddyManager.Instance;
        var user = MainUserDataManager.Instance;
        var lobby = LobbyPacketHandler.Instance;
        int userKey = buddies.buddyUserKey;
        LoadingPopupHandler.Get()?.ShowLoadingPopup_Big(true);
        buddies.ClearBuddyRecordInfo();
        if (!lobby.Send_CQ_GuildIndexGet(userKey)) { Lost(); yield break; }
        // Each wait ends with its answer, or once the player closed the box of an answer that did not come.
        while (!user.guildIdxReceived)
        {
            if (!lobby.IsAwaiting(LobbyPacketHandler.Packet_SA_GuildGetIdx.Code)) { Lost(); yield break; }
            yield return null;
        }
        int guild = user.tempGuildIndex;
        if (guild >= 1)
        {
            if (!lobby.Send_CQ_GuildInfo(guild)) { Lost(); yield break; }
            while (!user.guildInfoListRecevied)
            {
                if (!lobby.IsAwaiting(LobbyPacketHandler.Packet_SA_GuildInfoEnd.Code)) { Lost(); yield break; }
                yield return null;
            }
            // Another player's guild fills the viewed guild's member map, never the player's own.
            if (!lobby.Send_CQ_GuildMemberList(guild, guild == user.guildIndex)) { Lost(); yield break; }
            while (!user.guildMemberListRecevied)
            {
                if (!lobby.IsAwaiting(LobbyPacketHandler.Packet_SA_GuildMemberListEnd.Code)) { Lost(); yield break; }
                yield return null;
            }
        }
        user.thisIconIsMine = false;
        if (!lobby.Send_CQ_ProfileIconGet(userKey)) { Lost(); yield break; }
        while (!user.iconIdxGetReceived)
        {
            // The player closed the box of an icon that did not come: no profile opens.
            if (!lobby.IsAwaiting(LobbyPacketHandler.Packet_SA_ProfileIconGet.Code))
            {
                LoadingPopupHandler.Get()?.ShowLoadingPopup_Big(false);
                yield break;
            }
            yield return null;
        }
        ShowBuddyInfo(parent, guildState);
        // A profile looked up while a replay plays opens on its records.
        if (BattleManager.Instance.PlayMode == PLAY_MODE.REPLAY) PlayerRankInfoCom.Window(parent)?.SetState(PlayerRankInfoCom.TabState.Record_Info);
        LoadingPopupHandler.Get()?.ShowLoadingPopup_Big(false);
        callBackFunc?.Invoke();
    }

    // A refused send ends the chain: the send has dropped the lobby link, whose loss handling takes over.
    private static void Lost() => LoadingPopupHandler.Get()?.ShowLoadingPopup_Big(false);

    /// <summary>Shows the profile window for the selected player.</summary>
    public static void ShowBuddyInfo(Transform? parent, int guildState)
    {
        var buddies = BuddyManager.Instance;
        PlayerRankInfoCom.Window(parent)?.ShowBuddy((HasGuildCom.HasState)guildState);
        Log.Info($"[Buddy] profile of {buddies.buddyNickName} ({buddies.buddyUserKey}) ready, guild state {guildState}");
    }
}
