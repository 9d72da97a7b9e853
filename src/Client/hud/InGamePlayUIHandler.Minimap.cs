using Engine;

namespace Client.Hud;

public sealed partial class InGamePlayUIHandler
{
    /// <summary>Where the minimap panel's template is found.</summary>
    public const string MinimapPanel = "UI/Battle/Minimap/Minimap";

    private MiniMapCom? miniMapCom;

    /// <summary>The HUD's minimap, or none when the layout has none.</summary>
    public MiniMapCom? GetMinimap()
    {
        if (miniMapCom.IsAlive()) return miniMapCom;
        miniMapCom = minimapObject.IsAlive() ? minimapObject!.GetComponentInChildren<MiniMapCom>(true) : null;
        return miniMapCom;
    }

    /// <summary>The HUD's minimap, or none.</summary>
    public static MiniMapCom? Minimap => instance?.GetMinimap();
}
