using System.Globalization;
using Engine;
using Engine.UI;

namespace Client.Lobby;

/// <summary>The guild's missions: the guild's own mission in the header, the others listed with their progress and reward.</summary>
public sealed class MyGuildMissionCom : GuildCom
{
    public const int HeaderRewards = 3;

    public GuildMissionListView? guildMissionListView;
    /// <summary>How far the guild's own mission is towards its goal.</summary>
    public UiProgressBar? progress;
    public UiLabel? progressTotal;
    public SceneObject? proceeding, complete, Lock;
    /// <summary>The popup that explains the missions' rewards.</summary>
    public SceneObject? RewardInfoPopUp;
    /// <summary>The own mission's reward icons and their counts, in parallel.</summary>
    public readonly UiTexture?[] reward = new UiTexture?[HeaderRewards];
    public readonly UiLabel?[] count = new UiLabel?[HeaderRewards];

    public override void Bind()
    {
        guildMissionListView = GuildListView.On<GuildMissionListView>(Obj("MissionList"), 52);
        if (guildMissionListView is { } view) view.onRewardClick = slot => OnRewardClick(Guild.guildMissionList.GetValueOrDefault(slot.missionIndex));
        progressTotal = Label("MissionTotal");
        if ((progress = Obj("MissionProgress")?.GetComponent<UiProgressBar>()) is { } bar)
            bar.Foreground = LoginScene.Find(bar.SceneObject, "Fill")?.GetComponent<UiWidget>();
        (proceeding, complete, Lock) = (Obj("MissionProceeding"), Obj("MissionComplete"), Obj("MissionLock"));
        for (int i = 0; i < HeaderRewards; i++)
        {
            reward[i] = Obj("MissionReward" + (i + 1))?.GetComponent<UiTexture>();
            count[i] = Label("MissionRewardCount" + (i + 1));
        }
        RewardInfoPopUp = Obj("RewardInfoPopup");
        Click("MissionInfo_Button", MissionInfoPopUp);
        Click("RewardInfoClose_Button", MissionInfoPopUp);
    }

    public void MissionInfoPopUp() => Toggle(RewardInfoPopUp);

    public override bool BackClick() => Hide(RewardInfoPopUp);

    const string ShopFolder = "GUI/Texture/Shop";

    /// <summary>The picture of a reward good: the currencies' by their common names, the others by their sheet rows; null leaves the icon as it is.</summary>
    public static UiImage? RewardPicture(ITEM_TYPE type, int index) => type switch
    {
        ITEM_TYPE.GOLD => HudWidgets.Picture(ShopFolder, Util.GetString(CommonID.BillingGold)),
        ITEM_TYPE.CASH => HudWidgets.Picture(ShopFolder, Util.GetString(CommonID.BillingJewelry)),
        ITEM_TYPE.RUNE_PIECE => HudWidgets.Picture(ShopFolder, Util.GetString(CommonID.BillingRunePiece)),
        ITEM_TYPE.CHAMP or ITEM_TYPE.SKIN => HudWidgets.Picture("GUI/Texture/Champ", T_EntitySkinData.LIST.GetAt1(index)?.icon),
        ITEM_TYPE.RUNE => HudWidgets.Picture("GUI/Texture/Rune", T_RuneTable.LIST.GetAt1(index)?.icon),
        ITEM_TYPE.RUNEBOX or ITEM_TYPE.RANDOMBOX => HudWidgets.Picture(ShopFolder, T_RandomBoxList.LIST.GetAt1(index)?.itemIcon),
        ITEM_TYPE.BOOSTER or ITEM_TYPE.GAME_KEY_BOOSTER => HudWidgets.Picture(ShopFolder, T_BoosterTable.LIST.GetAt1(index)?.icon),
        ITEM_TYPE.CHAMP_PERIOD => HudWidgets.Picture(ShopFolder, T_ChampPeriod.LIST.GetAt1(index)?.icon),
        _ => null,
    };

    /// <summary>
    /// A fixed reward's icon and count: each good of the row in turn, a later one over an earlier, so the last good
    /// shows. No row leaves both as they were; without an icon only the count is set.
    /// </summary>
    public static void SetReward(int rewardIndex, UiLabel? label, UiTexture? texture)
    {
        if (T_FixRewardTable.LIST.GetAt1(rewardIndex) is not { } row) return;
        int goods = Math.Min(row.rewardType.Count, Math.Min(row.rewardIndex.Count, row.rewardValue.Count));
        for (int i = 0; i < goods; i++)
        {
            if (label is not null) label.Text = "x" + row.rewardValue[i].ToString(CultureInfo.InvariantCulture);
            if (texture is null) break;
            Show(texture.SceneObject, true);
            if (RewardPicture((ITEM_TYPE)row.rewardType[i], row.rewardIndex[i]) is { } image) texture.Image = image;
        }
    }

    public override void Init() => GetList();

    public void GetList() => Request(() => Lobby.Send_CQ_GuildMissionList(GuildIndex), static u => u.guildMissionListRecevied, Refresh, loads: true);

    /// <summary>The header: the complete mark follows the own mission's last goal, the bar and its text its third.</summary>
    public void SetMission(int missionState, int missionPoint)
    {
        GuildMissionData? own = null;
        foreach (var row in T_GuildMissionData.LIST.ToArray())
        {
            if (row.GuildMissionID != 0 && row.CountTrigger == 0) own = row;
            else Guild.guildMissionList.TryAdd(row.GuildMissionID, new GuildMissionInfo { missionIndex = row.GuildMissionID });
        }
        Show(Lock, missionState == 0);
        Show(progress?.SceneObject, missionState != 0);
        if (own is null || own.completeCount.Count == 0) return;
        bool done = missionPoint >= own.completeCount[^1];
        Show(proceeding, !done);
        Show(complete, done);
        // Kept as a mend: a mission with fewer than three goals has no third one to read; its last goal stands in.
        int goal = own.completeCount[Math.Min(2, own.completeCount.Count - 1)];
        Text(progressTotal, $"{missionPoint}/{goal}");
        progress?.Set(goal > 0 ? (float)missionPoint / goal : 1f, notify: false);
        for (int i = 0; i < HeaderRewards && i < own.fixRewardIndex.Count; i++) SetReward(own.fixRewardIndex[i], count[i], reward[i]);
    }

    public override void Refresh()
    {
        SetMission(Guild.missionState, Guild.missionPoint);
        var keys = Guild.GetGuildMissionListKey();
        guildMissionListView?.Show(keys);
        if (SceneObject.ActiveInHierarchy) Engine.Log.Info($"[Guild] missions {keys.Length}");
    }

    public void OnRewardClick(GuildMissionInfo? mission)
    {
        if (mission is null) return;
        int index = mission.missionIndex;
        Request(() => Lobby.Send_CQ_GuildReward(GuildIndex, index), static u => u.guildRewardRecevied, Init);
    }
}
