using Engine;

namespace Client.Application;

/// <summary>
/// The tutorial driver as the folders below the offline battle reach it: the stages show and hide it and start
/// its in-battle steps, the transport hands it the offline give-up, the HUD asks which tutorial runs and passes the
/// overlay's buttons on, and the lobby's back key may end a lobby tutorial. The offline folder's agent is the
/// driver and fills <see cref="TutorialDriver"/> when the client loads, so the folders below name none of it.
/// </summary>
public interface ITutorialDriver
{
    /// <summary>The driver's object, shown in the tutorial battle and hidden elsewhere.</summary>
    SceneObject SceneObject { get; }

    /// <summary>The in-battle tutorial to play (or playing) is the intro.</summary>
    bool PlaysIntro { get; }

    /// <summary>The current tutorial is under way (its progress state is Progress).</summary>
    bool IsProgressing { get; }

    /// <summary>The tutorial's own back-ping line object, made on first use; none while its template is missing.</summary>
    SceneObject? PingMark { get; }

    /// <summary>Starts the in-battle tree of the current kind.</summary>
    void EnablePlayTutorial();

    /// <summary>The player leaves the tutorial battle for the lobby.</summary>
    void EndTutorial();

    /// <summary>
    /// The player gave the offline tutorial battle up: the tutorial in progress completes and the play ends. False
    /// when the completion could not be reported (the lobby link is then closed and nothing else changes).
    /// </summary>
    bool OnGiveUp();

    /// <summary>Sends a named event to the tree of that name.</summary>
    void SendTreeEvent(string treeName, string eventName);

    /// <summary>The back key during a lobby tutorial; false when the key should go on its usual way.</summary>
    bool BackClick();
}

/// <summary>The tutorial driver that is loaded, and the tutorial's roads that need no driver yet.</summary>
public static class TutorialDriver
{
    /// <summary>Finds the loaded driver (none when the account has no tutorial left); the offline folder sets it.</summary>
    public static Func<ITutorialDriver?>? Find { get; set; }

    /// <summary>The loaded driver, or none.</summary>
    public static ITutorialDriver? Current => Find?.Invoke();

    /// <summary>Starts the intro battle again from the lobby, loading a driver when the account has none left.</summary>
    public static Action? ReplayIntro { get; set; }

    /// <summary>After sign-in: drops the loaded driver and loads one afresh for the account's completion mask, unless every tutorial is done.</summary>
    public static Action<int>? Reload { get; set; }

    /// <summary>Enters the intro battle with the loaded driver; false when none is loaded.</summary>
    public static Func<bool>? EnterIntro { get; set; }

    /// <summary>Whether a completion mask has the in-battle play tutorial done.</summary>
    public static Func<int, bool>? IsPlayCompleted { get; set; }
}
