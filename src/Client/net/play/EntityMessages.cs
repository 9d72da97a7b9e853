/*
 * Defines queued spawn messages built on SpawnActorMsg, whose createInfo describes the unit to
 * make. The empty subclasses add no data and are told apart by their type alone. EntityMsg adds
 * the auto-chess placement that PlayMsgHandler reads just before and just after the unit is made.
 */
using System.Globalization;

namespace Message
{
    /// <summary>A queued spawn: the unit to create.</summary>
    public class SpawnActorMsg : IMessage
    {
        public CreateActorInfo createInfo;
    }
}

namespace Message.Entity
{
    public sealed class NexusEnterEntityMsg : SpawnActorMsg
    {
    }

    public sealed class InhibitorEnterEntityMsg : SpawnActorMsg
    {
    }

    public sealed class TurretEnterEntityMsg : SpawnActorMsg
    {
    }
}

namespace Message
{
    /// <summary>The play server's entity message: a unit entering the battle, with its auto-chess placement.</summary>
    public class EntityMsg : SpawnActorMsg
    {
        public int actionCode;
        public int ready;
        public int nOwnerStagePos;
        public int mUpgradeLevel;
        public int profileIcon;
        public int masteryGrade;
        public string country = "";
        public int[] runeIndex = new int[27];
        public List<int> skinPassive = new();
        public int nBattleStagePos;
        /// <summary>
        /// 0 is the bench; the chess handlers treat any other value as the battle field.
        /// </summary>
        public int nSlotType;
        public int nEnforceLevel;
        public int nSellGold;
        /// <summary>
        /// 1 makes the unit teleport in, and then no spawn or upgrade effect is played.
        /// </summary>
        public byte bChessMove;
        /// <summary>
        /// 1 selects the upgrade effect of nEnforceLevel in place of the ordinary spawn effect.
        /// </summary>
        public byte bChessEnforce;
        public int nitemSlotInfo_1, nitemSlotInfo_2, nitemSlotInfo_3;

        public EntityMsg()
        {
        }

        /// <summary>
        /// Sets just two members of createInfo; the others keep their defaults until the caller
        /// fills them.
        /// </summary>
        public EntityMsg(int objectID, int skinIndex)
        {
            createInfo.objectID = objectID;
            createInfo.skinIndex = skinIndex;
        }

        /// <summary>A champion's spawn made from its record: in-battle and upgrade level 1, at the record's HP.</summary>
        public EntityMsg(ChampInfo champ, int ownerKey, bool isBot, TeamID team, int slotIndex)
        {
            createInfo = new CreateActorInfo(champ.objectID, champ.champIndex, champ.curUsingSkinIndex, champ.Level, 1, 1)
            {
                name = champ.name,
                team = team,
                isAI = isBot,
                ingameLevel = 1,
                slotIndex = slotIndex,
                ownerKey = ownerKey,
                curHP = champ.CurHP,
            };
        }

        /// <summary>
        /// The accountKey printed here is createInfo.ownerKey.
        /// </summary>
        public override string ToString() => string.Format(CultureInfo.InvariantCulture,
            "[SpawnChampMsg createActorInfo={0}, level={1}, slotIndex={2}, accountKey={3}]",
            createInfo, createInfo.ingameLevel, createInfo.slotIndex, createInfo.ownerKey);
    }
}
