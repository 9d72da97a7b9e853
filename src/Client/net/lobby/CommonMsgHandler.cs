/// <summary>The message handlers common to every stage, asked before the current stage.</summary>
public static class CommonMsgHandler
{
    public static class Rev
    {
        /// <summary>True when a common handler took the message; the stage then never sees it. Takes none.</summary>
        // Stand-in: takes no message; the lobby-kick and server-disconnect handlers come with the lobby protocol.
        public static bool OnMessage(Message.IMessage? msg) => false;
    }
}
