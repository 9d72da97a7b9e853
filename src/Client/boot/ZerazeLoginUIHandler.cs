using Engine;

/// <summary>The login scene's screen handler.</summary>
// Stand-in: shows nothing; the logo, patch and login panels come with the login screen.
public sealed class ZerazeLoginUIHandler : Component
{
    /// <summary>Called by the stage manager when it starts on the login scene.</summary>
    // Stand-in: plays nothing; the opening music, played when the music option is on, comes with sound playback.
    public void PlayOpenMusic() { }
}
