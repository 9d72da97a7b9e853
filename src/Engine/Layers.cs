namespace Engine;

/// <summary>Layer names and numbers (0..31) and masks built from names.</summary>
public static class Layers
{
    private static readonly string[] names = new string[32];

    static Layers()
    {
        Reset();
        // A test or scene that renames a layer leaves the next loop the standard table.
        HostStatics.Register(Reset);
    }

    public const int Default = 0;

    /// <summary>The standard table: the host's built-ins and the layers the game's scenes use.</summary>
    public static void Reset()
    {
        Array.Fill(names, "");
        string[] table =
        [
            "Default", "TransparentFX", "Ignore Raycast", "", "Water", "UI", "", "",
            "Champion", "Minion", "Monster", "Building", "AllyBaseCamp", "EnemyBaseCamp", "Bullet", "Bush",
            "Item", "Effect", "TransparentObj", "Terrain", "Wall", "StaticObject", "Prop", "BG",
            "BG_Low", "UnVisible", "GUI", "HUD", "Walkable", "", "", "",
        ];
        table.CopyTo(names, 0);
    }

    /// <summary>The layer's number, or -1 for an unknown name.</summary>
    public static int NameToLayer(string name)
    {
        if (string.IsNullOrEmpty(name)) return -1;
        return Array.IndexOf(names, name);
    }

    public static string LayerToName(int layer) => (uint)layer < 32 ? names[layer] : "";

    /// <summary>Names a layer (an empty name frees it); numbers outside 0..31 are ignored.</summary>
    public static void SetName(int layer, string name)
    {
        if ((uint)layer < 32) names[layer] = name ?? "";
    }

    /// <summary>Mask of the named layers; unknown names add nothing.</summary>
    public static int GetMask(params string[] layerNames)
    {
        int mask = 0;
        foreach (var n in layerNames)
        {
            int l = NameToLayer(n);
            if (l >= 0) mask |= 1 << l;
        }
        return mask;
    }

    public const int Everything = -1;

    public static bool InMask(int layer, int mask) => (uint)layer < 32 && (mask & (1 << layer)) != 0;
}
