using Engine;

namespace Client.Application;

/// <summary>Base of the root component of each screen (login, lobby, battle HUD).</summary>
public class IUIHandler : Component
{
}
