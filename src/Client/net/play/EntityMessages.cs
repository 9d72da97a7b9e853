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
    /// <summary>The play server's entity message: a unit entering the battle.</summary>
    // Stand-in: only what the registry's held-message searches read; comes with the play protocol.
    public class EntityMsg : SpawnActorMsg
    {
    }
}
