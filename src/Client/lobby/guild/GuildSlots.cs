using System.Globalization;
using Engine;
using Engine.UI;

namespace Client.Lobby;

/// <summary>
/// Base of a guild list's row: finds its widgets in the row by name once, and forwards its buttons' clicks to
/// the callbacks its view hands it (a missing callback does nothing).
/// </summary>
public abstract class GuildSlotCom : Component
{
    public abstract void Bind();

    protected UiLabel? Label(string name) => LoginScene.Find(SceneObject, name)?.GetComponent<UiLabel>();
    protected SceneObject? Obj(string name) => LoginScene.Find(SceneObject, name);
    protected UiTexture? Texture(string name) => Obj(name)?.GetComponent<UiTexture>();
    protected UiSprite? Sprite(string name) => Obj(name)?.GetComponent<UiSprite>();
    protected CountrySlotCom? Country() => Obj("Country") is { } flag ? flag.GetComponent<CountrySlotCom>() ?? flag.AddComponent<CountrySlotCom>() : null;
    /// <summary>The guild's tier stars, "Star1" to "Star5" of the row.</summary>
    protected SceneObject?[] Stars() => Enumerable.Range(1, 5).Select(i => Obj("Star" + Num(i))).ToArray();

    /// <summary>A player's tier icon: the rank sheet row of that tier; a tier without a row leaves the icon.</summary>
    protected static void TierIcon(UiSprite? icon, int tier)
    {
        if (T_RankTable.LIST.GetAt1(tier) is { } row) RankLines.Tier(icon, row);
    }
    protected SceneObject? Button(string name, Action click)
    {
        var button = Obj(name);
        if (button?.GetComponent<UiButton>() is { } b) UiEventDelegate.Add(b.OnClick, click);
        return button;
    }

    protected static void Text(UiLabel? label, string text)
    {
        if (label is not null) label.Text = text;
    }

    protected static void Show(SceneObject? obj, bool show) => Util.SetActiveObject(obj, show);

    protected static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// A guild's place: ranks 1 to 3 as the medal of their number with the label hidden; a higher rank (or 0) in
    /// the label, "-" for 0 and for a rank past the top three without points. A search cell with rank 0 changes
    /// only the label's text.
    /// </summary>
    protected static void ShowRank(UiLabel? rank, UiSprite? rank123, int place, int points, bool searchCell = false)
    {
        if (place is >= 1 and <= 3)
        {
            Show(rank?.SceneObject, false);
            if (rank123 is { } medal) RankLines.Medal(medal, place);
            return;
        }
        Text(rank, UIGuildRankInfoSlotCom.RankText(place, points));
        if (place <= 0 && searchCell) return;
        Show(rank?.SceneObject, true);
        Show(rank123?.SceneObject, false);
    }

    protected static string Level(int level) => "LV." + Num(level);
}

public sealed class UIGuildRankInfoSlotCom : GuildSlotCom
{
    public delegate void OnInfoClick(UIGuildRankInfoSlotCom slot);

    public UiLabel? rank, guildName, guildPoint, personCount, conditionLabel;
    public UiSprite? rank123;
    public UiTexture? mark;
    public SceneObject? infoBtn, conditionUp, conditionDown, conditionRetain, conditionNew;
    public SceneObject?[] guildRank = new SceneObject?[3];
    public SceneObject?[] guildTierStars = [];
    public GuildRankInfo? guildRankInfo;
    public OnInfoClick? onInfoClick;

    public override void Bind()
    {
        (rank, guildName, guildPoint, personCount, conditionLabel) = (Label("Rank"), Label("Name"), Label("Points"), Label("Members"), Label("Change"));
        (conditionUp, conditionDown, conditionRetain, conditionNew) = (Obj("Up"), Obj("Down"), Obj("Retain"), Obj("New"));
        (mark, rank123) = (Texture("Mark"), Sprite("Rank123"));
        guildTierStars = Stars();
        for (int i = 0; i < guildRank.Length; i++) guildRank[i] = Obj($"Badge{i + 1}");
        infoBtn = Button("Info_Button", InfoClick);
    }

    public void InfoClick() => onInfoClick?.Invoke(this);

    public void SetData(GuildRankInfo entry, DateTimeOffset now)
    {
        guildRankInfo = entry;
        ShowRank(rank, rank123, entry.rank, entry.guildPoint);
        Text(guildName, entry.guildName);
        Text(guildPoint, Num(entry.guildPoint));
        Text(personCount, $"{Num(entry.guildMemberCount)}/{Num(entry.guildMemberMaxCount)}");
        SetCondition(GuildRankCom.IsNew(entry.guildCreationDate, now), GuildRankCom.RankChange(entry.prevRank, entry.rank));
        for (int b = 0; b < guildRank.Length; b++) Show(guildRank[b], GuildManager.Instance.rankGuildIndexes[b] == entry.guildIndex);
        GuildCom.Mark(mark, entry.markIndex);
        GuildCom.Stars(guildTierStars, entry.guildPoint);
    }

    /// <summary>
    /// The own guild's row of the ranking page: its badge follows its own total rank, and its change is taken
    /// as it stands, a guild without a previous rank included.
    /// </summary>
    public void SetMyGuild(GuildInfo mine, DateTimeOffset now)
    {
        Text(guildName, mine.guildName);
        ShowRank(rank, rank123, mine.guildTotalRank, mine.guildPoint);
        GuildCom.Stars(guildTierStars, mine.guildPoint);
        for (int b = 0; b < guildRank.Length; b++) Show(guildRank[b], mine.guildTotalRank == b + 1);
        SetCondition(GuildRankCom.IsNew(mine.guildCreationDate, now), mine.guildPrevRank - mine.guildTotalRank);
        Text(guildPoint, Num(mine.guildPoint));
        Text(personCount, $"{Num(mine.guildMemberCount)}/{Num(mine.guildMemberMaxCount)}");
        GuildCom.Mark(mark, mine.markIndex);
    }

    /// <summary>A new guild shows only its new mark; otherwise the mark of the change, with the change beside a rise or a fall.</summary>
    public void SetCondition(bool isNew, int change)
    {
        Show(conditionNew, isNew);
        Show(conditionUp, !isNew && change > 0);
        Show(conditionDown, !isNew && change < 0);
        Show(conditionRetain, !isNew && change == 0);
        Show(conditionLabel?.SceneObject, !isNew && change != 0);
        if (!isNew && change != 0) Text(conditionLabel, ChangeText(change));
    }

    /// <summary>The rank label's text: rank 0, and a rank past the top three without points, show "-".</summary>
    public static string RankText(int rank, int points) => rank <= 0 || (rank > 3 && points == 0) ? "-" : Num(rank);

    public static string ChangeText(int change) => change > 0 ? "+" + Num(change) : Num(change);
}

public sealed class UIGuildSearchInfoSlotCom : GuildSlotCom
{
    public delegate void OnInfoClick(UIGuildSearchInfoSlotCom slot);
    public delegate void OnJoinClick(UIGuildSearchInfoSlotCom slot);

    public UiLabel? rank, guildName, leaderName, personCount, level;
    public UiTexture? mark;
    public UiSprite? rankIcon, rank123;
    public SceneObject? infoBtn, joinBtn, RequestText, RequestCompleteText;
    public SceneObject?[] guildTierStars = [];
    public GuildInfo? guildInfo;
    public OnInfoClick? onInfoClick;
    public OnJoinClick? onJoinClick;

    public override void Bind()
    {
        (rank, guildName, leaderName, personCount, level) = (Label("Rank"), Label("Name"), Label("Leader"), Label("Members"), Label("Level"));
        (mark, rankIcon, rank123, guildTierStars) = (Texture("Mark"), Sprite("Tier"), Sprite("Rank123"), Stars());
        RequestCompleteText = Obj("Applied");
        infoBtn = Button("Info_Button", InfoClick);
        joinBtn = Button("Join_Button", JoinClick);
        // The button's caption.
        RequestText = joinBtn?.GetComponentInChildren<UiLabel>(includeInactive: true)?.SceneObject;
    }

    public void InfoClick() => onInfoClick?.Invoke(this);

    public void JoinClick() => onJoinClick?.Invoke(this);

    /// <summary>An applied guild shows the applied mark instead of the join caption, with the join button off; a full guild has no join button.</summary>
    public void SetData(GuildInfo g)
    {
        guildInfo = g;
        ShowRank(rank, rank123, g.guildTotalRank, g.guildPoint, searchCell: true);
        Text(guildName, g.guildName);
        Text(leaderName, g.leaderName);
        Text(level, "Lv." + Num(g.leaderLevel));
        TierIcon(rankIcon, g.leaderTier);
        GuildCom.Mark(mark, g.markIndex);
        GuildCom.Stars(guildTierStars, g.guildPoint);
        Text(personCount, $"{Num(g.guildMemberCount)}/{Num(g.guildMemberMaxCount)}");
        Show(RequestText, !g.request);
        Show(RequestCompleteText, g.request);
        UIHelper.SetButtonState(joinBtn, !g.request, true);
        Show(joinBtn, g.guildMemberCount < g.guildMemberMaxCount);
    }
}

public sealed class UIGuildMemberInfoSlotCom : GuildSlotCom
{
    public delegate void OnInfoClick(UIGuildMemberInfoSlotCom slot);
    public delegate void OnPositionSetClick(UIGuildMemberInfoSlotCom slot);
    public delegate void OnExileClick(UIGuildMemberInfoSlotCom slot);

    public UiLabel? level, memberName, position, guildPoint, onlineInfo, offlineInfo, ingameInfo;
    public UiSprite? rankIcon;
    public CountrySlotCom? countrySlot;
    public SceneObject? setPositionBtn, exileBtn;
    public GuildMemberInfo? info;
    public int userKey;
    public OnInfoClick? onInfoClick;
    public OnPositionSetClick? onPositionSetClick;
    public OnExileClick? onExileClick;

    public override void Bind()
    {
        (level, memberName, position, guildPoint) = (Label("Level"), Label("Name"), Label("Position"), Label("Points"));
        (onlineInfo, offlineInfo, ingameInfo) = (Label("Online"), Label("Offline"), Label("InGame"));
        (rankIcon, countrySlot) = (Sprite("Tier"), Country());
        Button("Info_Button", InfoClick);
        if (Obj("SetPosition_Button") is not null) setPositionBtn = Button("SetPosition_Button", SetPositionClick);
        if (Obj("Exile_Button") is not null) exileBtn = Button("Exile_Button", ExileClick);
    }

    public void InfoClick() => onInfoClick?.Invoke(this);

    public void SetPositionClick() => onPositionSetClick?.Invoke(this);

    public void ExileClick() => onExileClick?.Invoke(this);

    public void SetData(GuildMemberInfo member)
    {
        info = member;
        userKey = member.userKey;
        TierIcon(rankIcon, member.tier);
        Text(level, Level(member.level));
        Text(memberName, member.nickName);
        countrySlot?.SetCountry(member.country);
        Text(position, GuildCom.PositionText(member.guildPosition));
        Text(guildPoint, Num(member.guildPoint));
        Show(onlineInfo?.SceneObject, member.state is BuddyState.LOBBY or BuddyState.PARTY);
        Show(ingameInfo?.SceneObject, member.state is BuddyState.INGAME or BuddyState.MATCHING);
        Show(offlineInfo?.SceneObject, member.state == BuddyState.OFFLINE);
    }

    /// <summary>The buttons the viewer's position allows on this member, in management mode only.</summary>
    public void SetButtons(GuildPosition viewer, bool managementMode)
    {
        if (info is not { } member) return;
        Show(setPositionBtn, MyGuildMemberCom.PositionButtonShown(viewer, member.guildPosition, managementMode));
        Show(exileBtn, MyGuildMemberCom.ExileButtonShown(viewer, member.guildPosition, managementMode));
    }
}

public sealed class UIGuildMissionSlotCom : GuildSlotCom
{
    public delegate void OnRewardClick(UIGuildMissionSlotCom slot);

    public UiLabel? missionName, missionInfo, missionCount, rewardCount, StateComplete, StateProceeding;
    /// <summary>The reward's explanation; nothing fills it, and letting go of the reward hides it.</summary>
    public UiLabel? itemInfoText;
    public UiTexture? missionIcon, rewardIcon;
    public UiProgressBar? progress;
    public SceneObject? rewardBtn;
    public int missionIndex;
    public OnRewardClick? onRewardClick;

    public override void Bind()
    {
        (missionName, missionCount, rewardCount, StateComplete) = (Label("Name"), Label("Count"), Label("RewardCount"), Label("Done"));
        (missionInfo, StateProceeding, itemInfoText) = (Label("Info"), Label("Proceeding"), Label("RewardInfo"));
        missionIcon = Obj("MissionIcon")?.GetComponent<UiTexture>();
        rewardIcon = Obj("RewardIcon")?.GetComponent<UiTexture>();
        if ((progress = Obj("Progress")?.GetComponent<UiProgressBar>()) is { } bar)
            bar.Foreground = LoginScene.Find(bar.SceneObject, "Fill")?.GetComponent<UiWidget>();
        rewardBtn = Button("Reward_Button", OnClickReward);
    }

    public void OnClickReward() => onRewardClick?.Invoke(this);

    public void OnReleaseItemInfo() => Show(itemInfoText?.SceneObject, false);

    /// <summary>The mission's first goal and first reward; a finished mission's reward is taken once.</summary>
    public void SetData(GuildMissionInfo mission)
    {
        missionIndex = mission.missionIndex;
        var sheet = T_GuildMissionData.LIST.GetAt1(mission.missionIndex);
        int goal = sheet is { completeCount.Count: > 0 } ? sheet.completeCount[0] : 0;
        Text(missionName, sheet?.title ?? Num(mission.missionIndex));
        if (missionIcon is not null && HudWidgets.Picture("GUI/Texture/Achieve", sheet?.GuildMissionIcon) is { } icon) missionIcon.Image = icon;
        Text(missionInfo, sheet is null ? "" : StringUtil.FillPlaceholders(sheet.content, goal));
        Text(missionCount, $"{Num(mission.point)}/{Num(goal)}");
        progress?.Set(goal > 0 ? (float)mission.point / goal : 0f, notify: false);
        if (sheet is { fixRewardIndex.Count: > 0 }) MyGuildMissionCom.SetReward(sheet.fixRewardIndex[0], rewardCount, rewardIcon);
        Show(StateComplete?.SceneObject, mission.finish != 0);
        Show(StateProceeding?.SceneObject, mission.finish == 0);
        Show(rewardBtn, mission.finish != 0 && mission.recvDate == 0);
    }
}

public sealed class UIInviteSearchSlotCom : GuildSlotCom
{
    public delegate void OnInviteClick(UIInviteSearchSlotCom slot);
    public delegate void OnInfoClick(UIInviteSearchSlotCom slot);

    public UiLabel? level, nickName;
    public UiSprite? rankIcon;
    public SceneObject? inviteBtn, hasGuildText;
    public int userKey;
    public GuildInviteInfo? info;
    public OnInviteClick? onInviteClick;
    public OnInfoClick? onInfoClick;

    public override void Bind()
    {
        (level, nickName) = (Label("Level"), Label("Name"));
        hasGuildText = Obj("HasGuild");
        rankIcon = Sprite("Tier");
        inviteBtn = Button("Invite_Button", InviteClick);
        Button("Info_Button", InfoClick);
    }

    public void InviteClick() => onInviteClick?.Invoke(this);

    public void InfoClick() => onInfoClick?.Invoke(this);

    /// <summary>A player in a guild shows that instead of the invite button; one invited already has it off.</summary>
    public void SetData(GuildInviteInfo who)
    {
        info = who;
        userKey = who.userKey;
        TierIcon(rankIcon, who.tier);
        Text(level, Level(who.level));
        Text(nickName, who.nickName);
        Show(hasGuildText, who.isHasGuild);
        Show(inviteBtn, !who.isHasGuild);
        if (!who.isHasGuild) UIHelper.SetButtonState(inviteBtn, !who.isInvite, true);
    }
}

public sealed class UIJoinRequestSlotCom : GuildSlotCom
{
    public delegate void OnAdmission(UIJoinRequestSlotCom slot);
    public delegate void OnRefuse(UIJoinRequestSlotCom slot);
    public delegate void OnInfoClick(UIJoinRequestSlotCom slot);

    public UiLabel? level, nickName;
    public UiSprite? rankIcon;
    public SceneObject? admissionBtn, refuseBtn;
    public GuildJoinRequestInfo? info;
    public int userKey;
    public OnAdmission? onAdmissionClick;
    public OnRefuse? onRefuseClick;
    public OnInfoClick? onInfoClick;

    public override void Bind()
    {
        (level, nickName) = (Label("Level"), Label("Name"));
        rankIcon = Sprite("Tier");
        admissionBtn = Button("Admit_Button", SetAdmissionClick);
        refuseBtn = Button("Refuse_Button", RefuseClick);
        Button("Info_Button", InfoClick);
    }

    public void InfoClick() => onInfoClick?.Invoke(this);

    public void SetAdmissionClick() => onAdmissionClick?.Invoke(this);

    public void RefuseClick() => onRefuseClick?.Invoke(this);

    public void SetData(GuildJoinRequestInfo who)
    {
        info = who;
        userKey = who.userKey;
        TierIcon(rankIcon, who.tier);
        Text(level, Level(who.level));
        Text(nickName, who.nickName);
    }
}

/// <summary>
/// A row of the guild board: a post (writer's tier, level, name, position, time and text; the player's own live
/// post has a delete button, a deleted one is covered), or the write line on top, the same row with the player as
/// writer, the text input and the write button, which counts the write cool-down down in its place.
/// </summary>
public sealed class MyGuildBoardSlotCom : GuildSlotCom
{
    public delegate void OnDeleteClick(MyGuildBoardSlotCom slot);
    public delegate void OnWrite(MyGuildBoardSlotCom slot, string text);

    // The title of the too-long-post box: a string id without a name.
    private const StringID GuildBoardErrorTitle = (StringID)300050;

    public UiLabel? nameLabel, levelLabel, positionLabel, timeLabel, textLabel;
    /// <summary>The text of the player's own live post, narrower so it stands clear of the delete button.</summary>
    public UiLabel? textLabel_del;
    public UiSprite? rankSprite;
    public UiInput? input;
    public SceneObject? deleteButton, deletedObj, writeButton;
    public GuildBoardInfo? boardInfo;
    public OnDeleteClick? onDeleteClick;
    /// <summary>The write line's post, checked and ready to send.</summary>
    public OnWrite? onWrite;
    public bool isInputSlot, checkCoolTime;
    /// <summary>The player is typing in the write line; its text is checked every frame meanwhile.</summary>
    public bool inputting;
    /// <summary>The weight of the write line's text as last checked.</summary>
    public int textLength;
    public DateTime writeTime;

    public override void Bind()
    {
        (nameLabel, levelLabel, positionLabel, textLabel, textLabel_del) = (Label("Name"), Label("Level"), Label("Position"), Label("Text"), Label("Text_Del"));
        rankSprite = Sprite("Tier");
        deletedObj = Obj("Deleted");
        input = GuildScene.BindInput(Obj("Post_Input")?.GetComponent<UiInput>());
        isInputSlot = input is not null;
        // The write line counts its cool-down where a post shows its time.
        timeLabel = Label(isInputSlot ? "CoolTime" : "Time");
        if (isInputSlot) writeButton = Button("Write_Button", OnClick_Commit);
        else deleteButton = Button("Delete_Button", OnClick_Delete);
        // A press on the text selects the input: typing starts there.
        if (input is not null) input.FocusChanged += selected => { if (selected) inputting = true; };
    }

    public void OnClick_Input()
    {
        inputting = true;
        if (input is not null) input.IsSelected = true;
    }

    // The text the last check left in the input: a frame whose text is unchanged has nothing to filter.
    private string? checkedText;

    /// <summary>Masks the prohibited words of the typed text in the input itself and weighs what is left.</summary>
    public void OnCheckText()
    {
        if (input is null || input.Value == checkedText) return;
        string text = StringUtil.FilteringChat(input.Value);
        if (text != input.Value) input.Value = text;
        textLength = GuildManager.TextWeight(text);
        checkedText = text;
    }

    public void OnClick_Delete() => onDeleteClick?.Invoke(this);

    public void SetData(GuildBoardInfo post)
    {
        boardInfo = post;
        SetUi();
    }

    public void SetUi()
    {
        if (boardInfo is not { } post) return;
        bool mine = post.userIndex == MainUserDataManager.Instance.userIdx;
        Text(nameLabel, post.nickName);
        Text(levelLabel, Level(post.userLevel));
        Text(positionLabel, GuildCom.PositionText((GuildPosition)post.userGrade));
        if (nameLabel is not null) nameLabel.Color = mine ? UiStyle.Current.Colour("accent") : UiStyle.Current.Colour("text");
        // A tier of 0 (none yet) shows as the first tier.
        TierIcon(rankSprite, Math.Max(1, post.userTier));
        if (isInputSlot)
        {
            if (input is not null) input.IsSelected = false;
            writeTime = GuildManager.Instance.writeCoolTime;
            checkCoolTime = writeTime > DateTime.Now;
            Show(writeButton, !checkCoolTime);
            Show(timeLabel?.SceneObject, checkCoolTime);
            if (checkCoolTime) Text(timeLabel, MyGuildBoardCom.CoolTimeText(writeTime - DateTime.Now));
            return;
        }
        Text(timeLabel, post.createDate);
        bool ownLive = mine && !post.isDeleted;
        Text(ownLive ? textLabel_del : textLabel, post.boardDes);
        Show(textLabel_del?.SceneObject, ownLive);
        Show(textLabel?.SceneObject, !ownLive);
        Show(deleteButton, ownLive);
        Show(deletedObj, post.isDeleted);
    }

    protected override void Update()
    {
        if (inputting)
        {
            if (input is { IsSelected: true }) OnCheckText();
            else inputting = false;
        }
        if (!checkCoolTime) return;
        var left = writeTime - DateTime.Now;
        if (left > TimeSpan.Zero) Text(timeLabel, MyGuildBoardCom.CoolTimeText(left));
        else SetUi();
    }

    /// <summary>The typed post, with prohibited words masked, when it fits the sheet's limit; nothing while writing is closed.</summary>
    public void OnClick_Commit()
    {
        if (input is null || input.Value.Length == 0 || checkCoolTime) return;
        // The text as it stands now, should the last keys have come after this frame's check.
        OnCheckText();
        string text = input.Value;
        int limit = GuildManager.Config?.BoardMessageCharacterLimit ?? 100;
        if (textLength > limit)
        {
            ErrorUIHandler.Get()?.ShowErrorMsg(Util.GetString(GuildBoardErrorTitle), T_ErrorMsgCode.LIST.GetAt1(50003)?.content ?? "");
            return;
        }
        onWrite?.Invoke(this, text);
    }

    public void ResetInputValue()
    {
        if (input is not null) input.Value = "";
    }
}
