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
