/// <summary>
/// The application popups the transport opens. The popup handlers fill these in when they start;
/// until then a failure is only logged.
/// </summary>
public static class NetPopups
{
    /// <summary>An exception box: title and text (a failed name look-up).</summary>
    public static Action<string, string>? ShowExceptionMessage;

    /// <summary>A socket exception box: its text (a connect that could not start).</summary>
    public static Action<string>? ShowSocketExceptionMessage;

    /// <summary>The gate refused the lobby look-up: an error box with the result whose confirmation quits.</summary>
    public static Action<int>? ShowLobbyInfoRefused;

    /// <summary>The lobby-disconnected error box with a reason.</summary>
    public static Action<MESSAGE>? ShowLobbyServerDisconnected;
}
