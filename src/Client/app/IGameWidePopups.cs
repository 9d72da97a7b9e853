namespace Client.Application;

/// <summary>
/// What the application asks of the game-wide popups on its holder (the options, rewards, notices and the
/// game-loading view, which the lobby builds): close them all before a return to sign-in, and show the teams
/// once the loading stage has set them.
/// </summary>
public interface IGameWidePopups
{
    /// <summary>Closes every open game-wide popup still shown.</summary>
    void CloseAll();

    /// <summary>The room's teams are set: an open game-loading view shows them.</summary>
    void TeamsSet();

    /// <summary>The operators' strip over every screen runs this notice; without its popup it is dropped.</summary>
    void RollingNotice(string title, string text);
}

/// <summary>The game-wide popups' side; the lobby sets it when the client loads. Without it there are none to close or tell.</summary>
public static class GameWidePopups
{
    public static IGameWidePopups? Current { get; set; }
}
