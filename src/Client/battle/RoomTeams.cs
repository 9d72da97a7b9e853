namespace Client.Battle;

/// <summary>The room's teams as the battle brings them: the battle's pending champion spawns name who plays where.</summary>
public static class RoomTeams
{
    /// <summary>
    /// Rebuilds the team lists at battle start from the battle's pending champion spawns. Every user is made
    /// afresh from its spawn (name, country, team and slot); a spawn's slot outside the party is not written.
    /// </summary>
    public static void SetTeamList(this RoomManager room)
    {
        foreach (var list in room.teamList.Values) list.Clear();
        var registry = ObjectManager.Instance;
        bool replay = BattleManager.Instance.PlayMode == PLAY_MODE.REPLAY;
        for (int i = 0; i < registry.GetPendingSpawnCount(); i++)
        {
            if (registry.GetPendingSpawnActor(i) is not Message.EntityMsg spawn) continue;
            var info = spawn.createInfo;
            if (T_EntitySkinData.LIST.GetAt1(info.skinIndex) is not { } skin || T_EntityData.LIST.GetAt1(skin.entityID) is not { } entity) continue;
            if (entity.type is not (ObjectType.None or ObjectType.Champion)) continue;

            var user = room.GetRoomUser(info.ownerKey);
            if (user is null)
            {
                user = new UserInfo(info.ownerKey, info.name ?? "", spawn.country);
                user.team = info.team;
                user.teamSlotNo = info.slotIndex;
                if (info.optionItemIndex is { Length: >= 2 } spells) user.optionItemIndex = [spells[0], spells[1]];
                user.mUpgradeLevel = info.upgradeLevel;
                user.objectID = info.objectID;
                user.autoLoading = info.autoLoadingGage;
                user.profileIcon = spawn.profileIcon;
                if (UtilGame.IaAvailableTeamID(user.team)) room.AddUser(user);
            }
            bool inParty = info.slotIndex >= 0 && info.slotIndex < ChampPartyInfo.SlotCount;
            if (info.isAI)
            {
                user.aiBot = true;
                user.tierNo = 1;
            }
            else if (inParty)
            {
                user.PartyInfo.LeaderSlotIndex = info.slotIndex;
            }
            // A bot's lone champion becomes its leader, so the loading cards and the panels find it.
            if (inParty) user.PartyInfo.SetChamp(info.slotIndex, ChampInfo.GetChampInfo(info.skinIndex, 1, info.objectID));

            if (room.ItsMe(info.ownerKey))
            {
                if (!replay) room.player = user;
                if (info.skinIndex != RoomManager.ObserverSkinIndex && ChampManager.Instance.GetOwnChampInfo(user.LeaderChamp.champIndex) is { } own)
                    own.curUsingSkinIndex = info.skinIndex;
            }
            if (replay && info.skinIndex == RoomManager.ObserverSkinIndex) room.player = user;
        }
    }

    /// <summary>
    /// The royale's result names the own side's place: the own side's fallen users that have none yet (they came
    /// dead in a rejoin's entity list) take it. Users ranked at their fall, and the standing ones, keep theirs.
    /// </summary>
    public static void TakeOwnSideRoyaleRank(this RoomManager room, int rankNo)
    {
        if (rankNo < 1 || room.player is not { } me) return;
        var units = ObjectManager.Instance;
        foreach (var user in room.GetAllUsers())
        {
            if (user.team != me.team || user.RoyaleRank >= 1) continue;
            if (units.GetObject(user.objectID) is { IsDead: true }) user.RoyaleRank = rankNo;
        }
    }
}
