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
        FillSummaryFromLists(buddies);
        ShowBuddyInfo(parent, guildState);
        // A profile looked up while a replay plays opens on its records.
        if (BattleManager.Instance.PlayMode == PLAY_MODE.REPLAY) PlayerRankInfoCom.Window(parent)?.SetState(PlayerRankInfoCom.TabState.Record_Info);
        LoadingPopupHandler.Get()?.ShowLoadingPopup_Big(false);
        callBackFunc?.Invoke();
    }

    /// <summary>
    /// Kept on purpose: nothing asks the lobby for the viewed player's records, so the profile would read an empty
    /// name and "LV.0" for every other player. The summary takes what the client already holds about the player:
    /// the nickname the look-up started with, and the level, tier and country of the buddy, guild member,
    /// received request or recommendation that has the player's key. Nothing more is asked.
    /// </summary>
    internal static void FillSummaryFromLists(BuddyManager buddies)
    {
        var record = buddies.BuddyRecordInfo;
        int key = buddies.buddyUserKey;
        var guilds = GuildManager.Instance;
        SNSInfo? known = buddies.BuddyList.TryGetValue(key, out var buddy) ? buddy
            : guilds.guildMemberList.TryGetValue(key, out var member) || guilds.guildInfoMemberList.TryGetValue(key, out member) ? member
            : null;
        if (known is not null) (record.level, record.curTier, record.country) = (known.level, known.tier, known.country);
        else if (buddies.RequestBuddyList.TryGetValue(key, out var request)) (record.level, record.curTier, record.country) = (request.level, request.tier, request.country);
        else if (buddies.RecommendBuddyList.TryGetValue(key, out var recommended)) (record.level, record.curTier) = (recommended.level, recommended.tier);
        string nick = buddies.buddyNickName.Length > 0 ? buddies.buddyNickName : known?.nickName ?? "";
        record.nickName = nick;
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
