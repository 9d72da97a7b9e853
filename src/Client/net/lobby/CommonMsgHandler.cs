/// <summary>The message handlers common to every stage.</summary>
public static class CommonMsgHandler
{
    public static class Rev
    {
        /// <summary>True when a common handler took the message; the stage then never sees it.</summary>
        public static bool OnMessage(Message.IMessage? msg) => false;
    }
}
