namespace Corvalt
{
    public enum LOG_TYPE
    {
        INFO = 0,
        DEBUG = 1,
        ERROR = 2,
    }

    /// <summary>
    /// The framework's log entry. It writes nowhere itself: accepted messages go to a callback the
    /// application may install, exceptions to a second one. Debug messages are always dropped.
    /// </summary>
    public sealed class Log
    {
        public delegate void CALLBACK_MESSAGE(LOG_TYPE tp, string msg);
        public delegate void CALLBACK_EXCEPTION(Exception e);

        private static Log? ms_Instance;

        static Log() => Engine.HostStatics.Register(static () => ms_Instance = null);

        private CALLBACK_MESSAGE? callback_message;
        private CALLBACK_EXCEPTION? callback_exception;

        public static Log Instance => ms_Instance ??= new Log();

        public static void SetCallback(CALLBACK_MESSAGE? callback) => Instance.callback_message = callback;

        public static void SetCallback(CALLBACK_EXCEPTION? callback) => Instance.callback_exception = callback;

        public static void Message(LOG_TYPE tp, string msg, params object?[] args)
        {
            if (tp == LOG_TYPE.DEBUG) return;
            var callback = Instance.callback_message;
            if (callback is null) return;
            string text = msg;
            if (args is { Length: > 0 })
            {
                try { text = string.Format(msg, args); }
                catch (FormatException) { /* a broken format still reaches the log, as written */ }
            }
            callback(tp, text);
        }

        public static void Message(Exception e) => Instance.callback_exception?.Invoke(e);
    }
}
