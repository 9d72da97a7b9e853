using Engine;

namespace Client.Application;

/// <summary>Base of the root component of each screen (login, lobby, battle HUD).</summary>
public class IUIHandler : Component
{
    /// <summary>Whether this is the main lobby's screen, where the operators' pop-up notices show.</summary>
    public virtual bool IsLobbyScreen => false;
}
