using Engine;

/// <summary>The login scene's screen handler: logo, patch and login panels.</summary>
public sealed class ZerazeLoginUIHandler : Component
{
    /// <summary>Plays the login screen's opening music when the music option is on.</summary>
    public void PlayOpenMusic() { }
}
