namespace Message
{
    /// <summary>Every player has started: the battle begins.</summary>
    // Stand-in: AllStartGameMsg comes with the battle's queued messages.
    public sealed class AllStartGameMsg : IMessage
    {
        public int gameTime;
    }
}

namespace Message.Entity
{
    /// <summary>The end of the spawns the battle stage held back while loading.</summary>
    // Stand-in: EntityEndMsg comes with the battle's queued messages.
    public sealed class EntityEndMsg : IMessage
    {
    }
}
