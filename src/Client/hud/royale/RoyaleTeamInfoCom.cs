using Engine;

namespace Client.Hud;

/// <summary>
/// The duo and trio panel of the player's teammates: one slot per other member of the team, in the room's team
/// order, with the champion's face, a health gauge and the respawn countdown.
/// </summary>
public sealed class RoyaleTeamInfoCom : Component
{
    public RoyaleTeamSlotInfoCom[] leftChampsSlotData = [];

    protected override void Awake() => BindSlots();

    // The template's slots, in order; the panel may be filled before it has ever been shown.
    private void BindSlots()
    {
        if (leftChampsSlotData.Length == 0) leftChampsSlotData = SceneObject.GetComponentsInChildren<RoyaleTeamSlotInfoCom>(true).ToArray();
    }

    /// <summary>The local player's team: its unit's, else the room user's, else the room's own team id.</summary>
    public static TeamID myTeam
    {
        get
        {
            if (BattleManager.Instance.mainActor is { } me && me.IsAlive()) return me.teamID;
            var room = RoomManager.Instance;
            if (room.player is { } user) return user.team;
            return (TeamID)room.m_myTeamID;
        }
    }

    /// <summary>The room users the panel may show: the team's in duo and trio; in solo the second team's list for team 2, else the first's.</summary>
    public static List<UserInfo?>? leftTeamUsers
    {
        get
        {
            var team = myTeam;
            if (!Util.IsBraskRoyalMultiMode()) team = team == TeamID.Red ? TeamID.Red : TeamID.Blue;
            return RoomManager.Instance.GetTeamUsers(team);
        }
    }

    /// <summary>Whether the user has a leader champion.</summary>
    public static bool HasChampion(UserInfo? user) => user is { LeaderChamp.champIndex: not CHAMP_TYPE.NONE };

    /// <summary>Users of the list whose leader champion is known.</summary>
    public static int GetTeamCount(List<UserInfo?>? list)
    {
        if (list is null) return 0;
        int count = 0;
        foreach (var user in list)
            if (HasChampion(user)) count++;
        return count;
    }

    /// <summary>Gives each teammate, the player aside, the next slot; an empty team leaves the slots as they are.</summary>
    public void InitRoyalTrioChampsUI()
    {
        var users = leftTeamUsers;
        if (GetTeamCount(users) < 1) return;
        BindSlots();
        int myId = BattleManager.Instance.mainActor?.ObjectID ?? 0;
        int slot = 0;
        foreach (var user in users!)
        {
            if (slot >= leftChampsSlotData.Length) break;
            if (!HasChampion(user) || user!.objectID == myId) continue;
            leftChampsSlotData[slot++].SetUserInfo(user);
        }
    }

    public RoyaleTeamSlotInfoCom? GetSlotInfo(ActorCom? unit)
    {
        if (unit is null) return null;
        BindSlots();
        foreach (var slot in leftChampsSlotData)
            if (slot.userInfo is { } user && user.objectID == unit.ObjectID) return slot;
        return null;
    }

    public void ShowRespawnTime(bool show, ActorCom? unit) => GetSlotInfo(unit)?.ShowRespawnTime(show);

    public void SetRespawnTime(int count, ActorCom? unit) => GetSlotInfo(unit)?.SetRespawnTime(count);

    public void SetPlayerHP(ActorCom? unit, float HP, float maxHp)
    {
        if (unit is null || GetSlotInfo(unit) is not { } slot) return;
        slot.SetHP(unit.IsDead, HP, maxHp);
    }
}
