/// <summary>The play connection's queued messages.</summary>
public static partial class PlayMsgHandler
{
    public static partial class Rev
    {
        /// <summary>True when the message was the play server's and was handled.</summary>
        // Stand-in: takes no message; the match join, entity list and battle messages come with the battle flow.
        public static bool OnMessage(Message.IMessage? msg) => false;
    }
}
