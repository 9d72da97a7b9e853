using System.Globalization;
using Engine;
using Engine.UI;

/// <summary>The guild's missions: the guild's own mission in the header, the others listed with their progress and reward.</summary>
public sealed class MyGuildMissionCom : GuildCom
{
    GuildRows? rows;
    public UiLabel? progressTotal;
    public SceneObject? proceeding, complete, Lock;

    public override void Bind()
    {
        rows = new GuildRows(Obj("MissionList"), 52);
        progressTotal = Label("MissionTotal");
        (proceeding, complete, Lock) = (Obj("MissionProceeding"), Obj("MissionComplete"), Obj("MissionLock"));
    }

    public override void Init() => Request(() => Lobby.Send_CQ_GuildMissionList(GuildIndex), static u => u.guildMissionListRecevied, Refresh);

    /// <summary>The header: the bar, its text and the complete mark all follow the own mission's last goal.</summary>
    public void SetMission(int missionState, int missionPoint)
    {
        GuildMissionData? own = null;
        foreach (var row in T_GuildMissionData.LIST.ToArray())
        {
            if (row.GuildMissionID != 0 && row.CountTrigger == 0) own = row;
            else Guild.guildMissionList.TryAdd(row.GuildMissionID, new GuildMissionInfo { missionIndex = row.GuildMissionID });
        }
        Show(Lock, missionState == 0);
        if (own is null || own.completeCount.Count == 0) return;
        int goal = own.completeCount[^1];
        bool done = missionPoint >= goal;
        Show(proceeding, !done);
        Show(complete, done);
        Text(progressTotal, $"{missionPoint}/{goal}");
    }

    public override void Refresh()
    {
        SetMission(Guild.missionState, Guild.missionPoint);
        var keys = Guild.GetGuildMissionListKey();
        rows?.Show(keys.Length, (i, row, made) =>
        {
            var mission = Guild.guildMissionList[keys[i]];
            var sheet = T_GuildMissionData.LIST.GetAt1(mission.missionIndex);
            int goal = sheet is { completeCount.Count: > 0 } ? sheet.completeCount[0] : 0;
            if (made) LoginScene.BindClick(row, "Reward_Button", () => OnRewardClick(RowMission(row)), "The guild missions");
            GuildRows.Text(row, "Name", sheet?.title ?? mission.missionIndex.ToString(CultureInfo.InvariantCulture));
            GuildRows.Text(row, "Count", $"{mission.point}/{goal}");
            Show(GuildRows.Obj(row, "Done"), mission.finish != 0);
            Show(GuildRows.Obj(row, "Reward_Button"), mission.finish != 0 && mission.recvDate == 0);
        });
    }

    GuildMissionInfo? RowMission(SceneObject row)
    {
        var keys = Guild.GetGuildMissionListKey();
        return int.TryParse(row.Name, out int i) && i < keys.Length ? Guild.guildMissionList[keys[i]] : null;
    }

    public void OnRewardClick(GuildMissionInfo? mission)
    {
        if (mission is null) return;
        int index = mission.missionIndex;
        Request(() => Lobby.Send_CQ_GuildReward(GuildIndex, index), static u => u.guildRewardRecevied, Init);
    }
}
