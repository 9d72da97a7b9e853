/*
 * Turns the data of a finished battle into the results page and runs its friend and report
 * questions. InitData is the entry; SetPlayersInfo has to come before SetMVP and SetRecordPoint,
 * which read the lists and the MVP row it fills. The row objects are shared between this page and
 * the team views, so a flag set on a row here reaches the view with its next refresh. A click on a
 * row's button stores inviteObjectID and popupState and opens the box, and its two buttons act on
 * what was stored.
 */
using System.Globalization;
using Engine;
using Engine.UI;

namespace Client.Hud;

/// <summary>
/// The results page of the lane detail popup: both teams' player rows, team totals, map, play time and the MVP,
/// and the add-friend and report flows through the rows' buttons and a confirm box.
/// </summary>
public sealed class UIMobaResultDetailInfo : Component
{
    /// <summary>
    /// Which question the confirm box is asking; the box's two buttons branch on it.
    /// </summary>
    public enum PopupState { AddFriend = 0, Report = 1 }

    /// <summary>One team's totals.</summary>
    public struct TeamInfo
    {
        public float addedDamage, receivedDamage;
        public int acquisitionGold, killMinion, killChamp, assistChamp, death;
    }

    public const string ChampPortraitFolder = "GUI/Texture/Champ/Hi", MapFolder = "GUI/Texture/Map";

    public UIResultPlayersTableView? redTeamPlayersView, blueTeamPlayersView;
    public SceneObject? result_Win, result_Lose;
    public UiLabel? mapName;
    public UiTexture? mapImg;
    public UiLabel? playTime, blueK, blueD, blueA, redK, redD, redA;
    public SceneObject? popup;
    public UiLabel? popupTitle, popupMesssage;
    public SceneObject? champObj;
    public UiTexture? mvpUserChamp;
    public UiLabel? mvpUserName;
    /// <summary>
    /// Object ID of the player the box was last opened for. OK finds the row to mark by it.
    /// </summary>
    public int inviteObjectID;
    public PopupState popupState;
    /// <summary>
    /// Filled anew by SetPlayersInfo but never replaced. The team views receive these very lists,
    /// not copies.
    /// </summary>
    public readonly List<XVXResultItemData> redPlayersList = new(), bluePlayersList = new();
    public TeamInfo redTeamInfo, blueTeamInfo;
    /// <summary>
    /// Highest value of each record over the players of both teams, not per team.
    /// </summary>
    public float topDamagePoint, topChampDamagePoint, topTakenDamagePoint, topChampTakenDamagePoint, topRecoveryPoint, topContinuousKillPoint,
        topDestroyTowerPoint, topDestroySuppressorPoint, topGoldPoint, topMinionKillPoint, topDeadTimePoint;
    /// <summary>
    /// The same object as the MVP's entry in a team list, or null if no row carries the flag.
    /// </summary>
    public XVXResultItemData? mvpUserData;
    public ResultCommunityTab communityTab = ResultCommunityTab.None;
    /// <summary>
    /// The index of a button is also its ResultCommunityTab value, see OnCommunityTab.
    /// </summary>
    public SceneObject?[] communityTabObj = [];

    public void InitData(Message.MobaGameResultData result)
    {
        // Only the value 1 shows the winner's heading; any other result shows the loser's.
        Util.SetActiveObject(result_Win, result.mGameResult == 1);
        Util.SetActiveObject(result_Lose, result.mGameResult != 1);
        foreach (var view in (ReadOnlySpan<UIResultPlayersTableView?>)[redTeamPlayersView, blueTeamPlayersView])
        {
            if (view is null) continue;
            // Assigned, not added, so filling the page a second time does not make one click run
            // the handler twice.
            view.onAddFriendClick = SnedFriendAddClick;
            view.onReportClick = ReportClick;
        }
        SetPlayersInfo();
        SetMVP();
        SetMapInfo();
        SetPlayTimeInfo();
        SetRecordPoint();
    }

    /// <summary>One row per battle player that is no creature and has a champion row, both teams sorted by slot.</summary>
    public void SetPlayersInfo()
    {
        // Everything gathered by an earlier call is dropped first, so a repeated call does not
        // double the rows or the team sums.
        redPlayersList.Clear();
        bluePlayersList.Clear();
        redTeamInfo = default;
        blueTeamInfo = default;
        mvpUserData = null;
        var room = RoomManager.Instance;
        var stats = BattleStatsManager.Instance;
        foreach (var (objectId, info) in BattleManager.Instance.Players)
        {
            if (info is null || info.IsCreature || T_EntityData.LIST.GetAt1(info.champIndex) is not { } entity) continue;
            // The room may have no user for this key; the tier is then 0 and no spell icons are
            // set.
            var user = room.GetRoomUser(info.userKey);
            var row = new XVXResultItemData
            {
                objectID = objectId,
                userKey = info.userKey,
                itsMe = room.ItsMe(info.userKey),
                playerName = info.name,
                country = info.country,
                ingameLevel = info.ingameLevel,
                champName = entity.name,
                skinIndex = info.champSkinIndex,
                kill = info.kill,
                death = info.death,
                assist = info.assist,
                itsBot = info.aiBot,
                tierNo = user?.tierNo ?? 0,
                slotNo = info.teamSlotNo,
                champIcon = T_EntitySkinData.LIST.GetAt1(info.champSkinIndex)?.icon ?? "",
            };
            // Without statistics for the actor the row is still listed, with these figures left at
            // their initial values.
            if (stats.GetStats(info.actorID) is { } s)
            {
                row.totalAttackDamage = Num(s, BattleStatsManager.StatsType.DamageDone);
                row.champAttackDamage = Num(s, BattleStatsManager.StatsType.DamageDoneToChamp);
                row.totalTakenDamage = Num(s, BattleStatsManager.StatsType.DamageTaken);
                row.champTakenDamage = Num(s, BattleStatsManager.StatsType.DamageTakenToChamp);
                row.totalRecovery = Num(s, BattleStatsManager.StatsType.RecoveryDone);
                row.maxConsecKillCount = Num(s, BattleStatsManager.StatsType.MaxConsecKillCount);
                row.minionKillCount = (int)Num(s, BattleStatsManager.StatsType.MinionKillCount);
                row.acquisitionGold = (int)Num(s, BattleStatsManager.StatsType.GoldEarned);
                row.totalDeadTime = Num(s, BattleStatsManager.StatsType.DeadTime);
                row.mvpPoint = Num(s, BattleStatsManager.StatsType.MVPPoint);
                // The entry must both exist and be true; a missing one means not MVP.
                row.isMVP = s.TryGetValue(BattleStatsManager.StatsType.IsMVP, out var mvp) && mvp.AsBool;
                row.deestroyTowerCount = Num(s, BattleStatsManager.StatsType.DestroyTower);
                row.deestroySuppressorCount = Num(s, BattleStatsManager.StatsType.DestroySuppressor);
            }
            // Bounded by both arrays, so extra spells are dropped and missing ones leave their
            // place as it was. A spell without a table row gives an empty icon name.
            if (user?.optionItemIndex is { } spells)
                for (int i = 0; i < spells.Length && i < row.optionItemIcon.Length; i++)
                    row.optionItemIcon[i] = T_SpellTable.LIST.GetAt1(spells[i])?.icon ?? "";
            int slot = 0;
            foreach (var (item, level) in info.UpgradeList)
            {
                if (slot >= 5) break;
                // The table has a row for each item and level, so the key is built from both.
                if (T_InGameItemTable.LIST.GetAt1(FrameworkUtil.MakeUpgradeTableID(item, level)) is { } itemRow)
                {
                    row.itemLevel[slot] = itemRow.level;
                    row.itemMaxLevel[slot] = itemRow.levelmax;
                    row.itemsName[slot] = itemRow.icon;
                }
                // Counts on even if the item was not found, so the items keep their places: if the
                // third is unknown, index 2 stays empty and the fourth goes to index 3.
                slot++;
            }
            // A ref to the field, because TeamInfo is a struct: sums added to a plain local would
            // be lost with the copy. A team other than blue counts as red.
            ref var team = ref info.team == TeamID.Blue ? ref blueTeamInfo : ref redTeamInfo;
            team.killChamp += row.kill;
            team.death += row.death;
            team.assistChamp += row.assist;
            team.addedDamage += row.totalAttackDamage;
            team.receivedDamage += row.totalTakenDamage;
            team.acquisitionGold += row.acquisitionGold;
            team.killMinion += row.minionKillCount;
            (info.team == TeamID.Blue ? bluePlayersList : redPlayersList).Add(row);
            // If more than one row carried the flag, the last one met would be shown.
            if (row.isMVP) mvpUserData = row;
        }
        // The players come in the order of the battle's collection, so the display order is made
        // here.
        bluePlayersList.Sort(static (a, b) => a.slotNo.CompareTo(b.slotNo));
        redPlayersList.Sort(static (a, b) => a.slotNo.CompareTo(b.slotNo));
        topDamagePoint = topChampDamagePoint = topTakenDamagePoint = topChampTakenDamagePoint = topRecoveryPoint = topContinuousKillPoint =
            topDestroyTowerPoint = topDestroySuppressorPoint = topGoldPoint = topMinionKillPoint = topDeadTimePoint = 0f;
        // Both teams are searched before any row is written. With a best damage of 12000 in blue
        // and 15000 in red, each row of either team must get 15000; writing blue first would give
        // its rows 12000.
        FindTopPoint(bluePlayersList);
        FindTopPoint(redPlayersList);
        SetTopPoint(bluePlayersList);
        SetTopPoint(redPlayersList);
        Show(blueTeamPlayersView, bluePlayersList);
        Show(redTeamPlayersView, redPlayersList);
    }

    /// <summary>
    /// A statistic that was not recorded reads as 0.
    /// </summary>
    private static float Num(Dictionary<BattleStatsManager.StatsType, StatValue> s, BattleStatsManager.StatsType type) =>
        s.TryGetValue(type, out var v) ? v.AsFloat : 0f;

    /// <summary>
    /// Hands the list over and refreshes at once; the stale mark is cleared first because this
    /// refresh already covers it.
    /// </summary>
    private static void Show(UIResultPlayersTableView? view, List<XVXResultItemData> list)
    {
        if (view is null) return;
        view.data = list;
        view.invalidData = false;
        view.Refresh();
    }

    /// <summary>
    /// Raises the page's maxima by one team's rows. It does not reset them, which is what lets two
    /// calls in a row cover both teams; the caller sets them to zero beforehand.
    /// </summary>
    private void FindTopPoint(List<XVXResultItemData> list)
    {
        foreach (var r in list)
        {
            topDamagePoint = MathF.Max(topDamagePoint, r.totalAttackDamage);
            topChampDamagePoint = MathF.Max(topChampDamagePoint, r.champAttackDamage);
            topTakenDamagePoint = MathF.Max(topTakenDamagePoint, r.totalTakenDamage);
            topChampTakenDamagePoint = MathF.Max(topChampTakenDamagePoint, r.champTakenDamage);
            topRecoveryPoint = MathF.Max(topRecoveryPoint, r.totalRecovery);
            topContinuousKillPoint = MathF.Max(topContinuousKillPoint, r.maxConsecKillCount);
            topDestroyTowerPoint = MathF.Max(topDestroyTowerPoint, r.deestroyTowerCount);
            topDestroySuppressorPoint = MathF.Max(topDestroySuppressorPoint, r.deestroySuppressorCount);
            topGoldPoint = MathF.Max(topGoldPoint, r.acquisitionGold);
            topMinionKillPoint = MathF.Max(topMinionKillPoint, r.minionKillCount);
            topDeadTimePoint = MathF.Max(topDeadTimePoint, r.totalDeadTime);
        }
    }

    /// <summary>
    /// Copies the maxima into each row, so that a row carries its own value and the best one
    /// together.
    /// </summary>
    private void SetTopPoint(List<XVXResultItemData> list)
    {
        foreach (var r in list)
        {
            r.topDamagePoint = topDamagePoint;
            r.topChampDamagePoint = topChampDamagePoint;
            r.topTakenDamagePoint = topTakenDamagePoint;
            r.topChampTakenDamagePoint = topChampTakenDamagePoint;
            r.topRecoveryPoint = topRecoveryPoint;
            r.topContinuousKillPoint = topContinuousKillPoint;
            r.topDestroyTowerPoint = topDestroyTowerPoint;
            r.topDestroySuppressorPoint = topDestroySuppressorPoint;
            r.topGoldPoint = topGoldPoint;
            r.topMinionKillPoint = topMinionKillPoint;
            r.topDeadTimePoint = topDeadTimePoint;
        }
    }

    /// <summary>
    /// Needs mvpUserData from SetPlayersInfo. Without an MVP the whole block is hidden, so no
    /// template portrait or name is left showing.
    /// </summary>
    public void SetMVP()
    {
        if (mvpUserData is null)
        {
            Util.SetActiveObject(champObj, false);
            return;
        }
        Util.SetActiveObject(champObj, true);
        // The picture's name is the prefix plus the skin's icon: an icon "A01" gives "Hi_A01".
        UIResultPlayerSlotCom.SetPicture(mvpUserChamp, ChampPortraitFolder, string.Format(CultureInfo.InvariantCulture, "{0}{1}", "Hi_", mvpUserData.champIcon));
        if (mvpUserName is not null)
        {
            mvpUserName.SupportEncoding = false; // a player's name, shown as typed
            mvpUserName.Text = mvpUserData.playerName;
        }
    }

    public void SetMapInfo()
    {
        // A map index without a table row leaves the picture and the name as they are.
        if (T_MapTableList.LIST.GetAt1(RoomManager.Instance.m_mapIndex) is not { } map) return;
        UIResultPlayerSlotCom.SetPicture(mapImg, MapFolder, string.Format(CultureInfo.InvariantCulture, "Lm_{0}", map.resultImageName));
        if (mapName is not null) mapName.Text = map.mapName;
    }

    public void SetPlayTimeInfo()
    {
        if (playTime is not null) playTime.Text = PlayTimeText(BattleManager.Instance.playTime);
    }

    /// <summary>Whole minutes and the whole remaining seconds: 425 s reads "07 : 05".</summary>
    public static string PlayTimeText(float seconds)
    {
        // The cast drops the fraction, so 59.9 s reads "00 : 59". There is no hour part: 3600 s
        // reads "60 : 00".
        int whole = (int)seconds;
        return string.Format(CultureInfo.CurrentCulture, "{0,0:00} : {1,0:00}", whole / 60, whole % 60);
    }

    /// <summary>
    /// Each team is written only when its three labels are all there, and the other team does not
    /// depend on it.
    /// </summary>
    public void SetRecordPoint()
    {
        if (blueK is not null && blueD is not null && blueA is not null) Totals(bluePlayersList, blueK, blueD, blueA);
        if (redK is not null && redD is not null && redA is not null) Totals(redPlayersList, redK, redD, redA);
    }

    /// <summary>
    /// Adds up the rows again, so the figures agree with the listed players. At least two digits
    /// are shown: 7 reads "07" and 112 reads "112".
    /// </summary>
    private static void Totals(List<XVXResultItemData> list, UiLabel k, UiLabel d, UiLabel a)
    {
        int kills = 0, deaths = 0, assists = 0;
        foreach (var r in list)
        {
            kills += r.kill;
            deaths += r.death;
            assists += r.assist;
        }
        k.Text = kills.ToString("d2", CultureInfo.InvariantCulture);
        d.Text = deaths.ToString("d2", CultureInfo.InvariantCulture);
        a.Text = assists.ToString("d2", CultureInfo.InvariantCulture);
    }

    // ---- add friend ----

    /// <summary>A tab button: the pressed tab becomes current, or the current one is switched off.</summary>
    public void OnCommunityTab(SceneObject? pressed)
    {
        if (pressed is null) return;
        int index = Array.IndexOf(communityTabObj, pressed);
        if (index < 0) return;
        // Pressing the tab that is already current turns it off: with tab 0 current, button 0
        // gives None and button 1 gives tab 1.
        communityTab = (int)communityTab == index ? ResultCommunityTab.None : (ResultCommunityTab)index;
        SetTab(communityTab, now: false);
    }

    /// <summary>
    /// Passes the tab to both team views. With now the views are refreshed here; otherwise they are
    /// only marked stale and this method does not redraw them.
    /// </summary>
    private void SetTab(ResultCommunityTab tab, bool now)
    {
        foreach (var view in (ReadOnlySpan<UIResultPlayersTableView?>)[redTeamPlayersView, blueTeamPlayersView])
        {
            if (view is null) continue;
            view.tab = tab;
            if (now)
            {
                view.invalidData = false;
                view.Refresh();
            }
            else view.invalidData = true;
        }
    }

    /// <summary>
    /// Opens the friend question for a row. It stops without a word if the slot has no data or the
    /// battle no longer knows the player.
    /// </summary>
    public void SnedFriendAddClick(UIResultPlayerSlotCom slot)
    {
        if (slot.Data is not { } row) return;
        inviteObjectID = row.objectID;
        if (BattleManager.Instance.GetPlayerInfo(inviteObjectID) is not { } player) return;
        var buddies = BuddyManager.Instance;
        // The name and key are kept in the shared manager, not on this page: OK sends its request
        // to the key stored here, and cancel clears both.
        buddies.buddyNickName = player.name;
        buddies.buddyUserKey = player.userKey;
        if (popup is null) return;
        popupState = PopupState.AddFriend;
        if (popupTitle is not null) popupTitle.Text = Util.GetString(StringID.AddFriendTitle);
        // A name is shown as typed inside the sentence, whose own markup still applies.
        if (popupMesssage is not null) popupMesssage.Text = StringUtil.Format(StringID.AddFriendTo, ChatText.Escape(player.name));
        Util.SetActiveObject(popup, true);
    }

    /// <summary>
    /// A row's report button: the box asks whether to mark the player as reported and says that the mark stays on
    /// this screen, since the lobby takes no report.
    /// </summary>
    public void ReportClick(UIResultPlayerSlotCom slot)
    {
        // Unlike the friend question this leaves the buddy manager alone, since the row has all
        // that is needed.
        if (slot.Data is not { } row || popup is null) return;
        inviteObjectID = row.objectID;
        popupState = PopupState.Report;
        if (popupTitle is not null) popupTitle.Text = Util.GetString(StringID.ReportTitle);
        if (popupMesssage is not null) popupMesssage.Text = StringUtil.Format(StringID.ReportKeptOnScreen, ChatText.Escape(row.playerName));
        Util.SetActiveObject(popup, true);
    }

    /// <summary>
    /// Carries out the question that is open, closes the box, turns the tab off and redraws the
    /// rows.
    /// </summary>
    public void Click_AddFriendOk()
    {
        if (popup is null) return;
        if (popupState == PopupState.Report)
        {
            foreach (var r in bluePlayersList.Concat(redPlayersList))
                if (r.objectID == inviteObjectID) r.isReport = true;
        }
        if (popupState == PopupState.AddFriend)
        {
            // The player is in one of the two lists only, so one of these calls finds nothing.
            MarkInvited(bluePlayersList);
            MarkInvited(redPlayersList);
            var buddies = BuddyManager.Instance;
            // A request to this player is already out: the box closes with a message and no second
            // one is sent. The early return also skips the steps at the end, so the tab stays on
            // and the rows are not refreshed here.
            if (buddies.IsRequested(buddies.buddyUserKey))
            {
                Util.SetActiveObject(popup, false);
                ErrorUIHandler.Get()?.MessagePopup(StringID.CODE_508);
                return;
            }
            LobbyPacketHandler.Instance.Send_CQ_RequestAddBuddy(buddies.buddyUserKey);
        }
        Util.SetActiveObject(popup, false);
        communityTab = ResultCommunityTab.None;
        // Refreshed at once, so that the mark just set on the row is seen straight away.
        SetTab(ResultCommunityTab.None, now: true);
    }

    /// <summary>
    /// Stops at the first match, as each battle player has a single row.
    /// </summary>
    private void MarkInvited(List<XVXResultItemData> list)
    {
        foreach (var r in list)
        {
            if (r.objectID != inviteObjectID) continue;
            r.isInvite = true;
            return;
        }
    }

    public void Click_AddFriendCancel()
    {
        if (popup is null) return;
        // Only the friend question stored a player in the manager, so only then is it cleared; -1
        // stands for no player.
        if (popupState == PopupState.AddFriend)
        {
            var buddies = BuddyManager.Instance;
            buddies.buddyNickName = "";
            buddies.buddyUserKey = -1;
        }
        Util.SetActiveObject(popup, false);
        communityTab = ResultCommunityTab.None;
        // No row was changed, so marking the views stale is enough here, where OK refreshes them
        // directly.
        SetTab(ResultCommunityTab.None, now: false);
    }
}
