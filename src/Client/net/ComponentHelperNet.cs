using System.Numerics;

namespace Client.Net;

/// <summary>The members of <see cref="ComponentHelper"/> that make the structures' spawn records and hand them to the play handler; they live with the records and are called as ComponentHelper's.</summary>
public static class ComponentHelperNet
{
    extension(ComponentHelper)
    {
        /// <summary>
        /// Hands a spawn of every nexus, inhibitor and turret of the static-object sheet to the play
        /// handler, as if the play server had sent them.
        /// </summary>
        public static void SendCreateAll_XVX_StaticObject()
        {
            foreach (var msg in ComponentHelper.StaticObjectSpawns()) PlayMsgHandler.Rev.OnMessage(msg);
        }

        /// <summary>The spawns of the sheet's structures in sheet order; rows of other kinds are skipped.</summary>
        public static List<Message.SpawnActorMsg> StaticObjectSpawns()
        {
            var spawns = new List<Message.SpawnActorMsg>();
            foreach (var row in T_StaticTableData.LIST.ToArray())
            {
                Message.SpawnActorMsg? msg = row.objectType switch
                {
                    SeverObjectType.Nexus => new Message.Entity.NexusEnterEntityMsg(),
                    SeverObjectType.Inhibitor => new Message.Entity.InhibitorEnterEntityMsg(),
                    SeverObjectType.Turret => new Message.Entity.TurretEnterEntityMsg(),
                    _ => null,
                };
                if (msg is null) continue;
                var at = row.pos;
                msg.createInfo = new CreateActorInfo(row.objectID, row.entityID, (int)row.entityID, 0, 0, 0)
                {
                    team = row.team,
                    pos = new Vector3(at.x, at.y, at.z),
                    rot = new Vector3(0, at.rot, 0),
                    curHP = row.objectType == SeverObjectType.Turret ? 1000 : 0,
                };
                spawns.Add(msg);
            }
            return spawns;
        }
    }
}
