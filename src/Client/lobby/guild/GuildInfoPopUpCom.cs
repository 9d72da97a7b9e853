/*
 * Shows one guild's details in a popup, with a second popup for its members. Bind looks up the
 * widgets and must run before anything is shown. A guild from the search is drawn at once, while a
 * ranking entry carries only a key, so the popup opens blank and is filled once the server has
 * answered. Both ways set selectGuild, which the member list request then reads.
 */
using System.Globalization;
using Engine;
using Engine.UI;

namespace Client.Lobby;

/// <summary>
/// One guild's information over the guild pages: emblem, tier, top-three badge, name, president, members,
/// points and description, and that guild's own member list.
/// </summary>
public sealed class GuildInfoPopUpCom : GuildCom
{
    public UiTexture? guildMark;
    public UiLabel? guildName, leaderName, guildPersonCount, guildPoint, guildInfoText, title;
    public GuildInfo? selectGuild;
    public SceneObject? memberListPopup;
    /// <summary>
    /// Empty until Bind fills them with 3 badges and 5 stars, so loops over them before that do
    /// nothing.
    /// </summary>
    public SceneObject?[] guildRankMarks = [], guildTierStars = [];
    public GuildInfoMemberListView? memberList;

    public override void Bind()
    {
        guildMark = Obj("InfoEmblem")?.GetComponent<UiTexture>();
        (guildName, leaderName, guildPersonCount, guildPoint, guildInfoText, title) =
            (Label("InfoName"), Label("InfoLeader"), Label("InfoMembers"), Label("InfoPoints"), Label("InfoDescription"), Label("InfoTitle"));
        guildRankMarks = Numbered("InfoBadge", 3);
        guildTierStars = Numbered("InfoStar", 5);
        memberListPopup = Obj("InfoMemberPopup");
        // Rows are stacked 40 units apart: the row at index 2 sits 80 below the template's place.
        memberList = GuildListView.On<GuildInfoMemberListView>(Obj("InfoMemberList"), 40);
        Click("InfoClose_Button", Close);
        Click("InfoMembers_Button", SetMemberList);
        Click("InfoMembersClose_Button", MemberListPopUpClose);
    }

    public bool IsShown => SceneObject.ActiveSelf;

    /// <summary>A guild the page already holds (from the search): shown at once.</summary>
    public void ShowPopup(GuildInfo guild)
    {
        selectGuild = guild;
        SetPopup(guild);
        SceneObject.SetActive(true);
        // Close hides only the outer object, so a member list left open for the previous guild
        // would reappear here.
        Show(memberListPopup, false);
    }

    /// <summary>A ranking entry: blank until the guild's full information arrives.</summary>
    public void ShowPopup(GuildRankInfo entry)
    {
        // Also clears selectGuild, so the members button does nothing until the answer arrives.
        InitDefault();
        SceneObject.SetActive(true);
        Show(memberListPopup, false);
        int key = entry.guildIndex;
        Request(() =>
        {
            // Without guild data the popup stays open but blank.
            if (User.tempGuildInfo is not { } info) return;
            // Keeps a clone, not the object held in User.tempGuildInfo; the search overload keeps
            // the caller's own object.
            selectGuild = info.Clone();
            SetPopup(selectGuild);
        }, new Step(() => Lobby.Send_CQ_GuildInfo(key), static u => u.guildInfoListRecevied, LobbyPacketHandler.Packet_SA_GuildInfoEnd.Code));
    }

    public void InitDefault()
    {
        if (guildMark is not null) guildMark.Image = null;
        foreach (var o in guildTierStars.Concat(guildRankMarks)) Show(o, false);
        foreach (var l in new[] { guildName, leaderName, guildPersonCount, guildPoint, guildInfoText, title }) Text(l, "");
        selectGuild = null;
    }

    public void SetPopup(GuildInfo guild)
    {
        Mark(guildMark, guild.markIndex);
        Stars(guildTierStars, guild.guildPoint);
        // Badge i lights when the guild holds place i of rankGuildIndexes: a match at index 1
        // shows only the second badge.
        for (int i = 0; i < 3 && i < guildRankMarks.Length; i++) Show(guildRankMarks[i], Guild.rankGuildIndexes[i] == guild.guildKey);
        Text(guildName, guild.guildName);
        Text(leaderName, guild.leaderName);
        Text(guildPersonCount, $"{guild.guildMemberCount}/{guild.guildMemberMaxCount}");
        Text(guildPoint, guild.guildPoint.ToString(CultureInfo.InvariantCulture));
        Text(guildInfoText, guild.guildDec);
        Text(title, Format(StringID.GuildSystem_046, guild.guildName));
    }

    public void SetMemberList()
    {
        if (selectGuild is not { } guild) return;
        int key = guild.guildKey;
        Request(SetGuildInfoMemberList, new Step(() => Lobby.Send_CQ_GuildMemberList(key, false), static u => u.guildMemberListRecevied, LobbyPacketHandler.Packet_SA_GuildMemberListEnd.Code));
    }

    public void SetGuildInfoMemberList()
    {
        Show(memberListPopup, true);
        // Passes user keys; the view looks each one up in guildInfoMemberList as it fills the row.
        memberList?.Show(Guild.GetGuildInfoMemberListKeys());
    }

    public void Close() => SceneObject.SetActive(false);

    public void MemberListPopUpClose() => Show(memberListPopup, false);

    /// <summary>
    /// Closes one layer per press, member list first. True means the press was used, which makes
    /// GuildPanelCom.ClosePopUp return false.
    /// </summary>
    public override bool BackClick()
    {
        if (memberListPopup is { ActiveSelf: true })
        {
            MemberListPopUpClose();
            return true;
        }
        if (!IsShown) return false;
        Close();
        return true;
    }
}
