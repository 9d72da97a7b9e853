using Engine;
using Engine.UI;

namespace Client.Application;

// Helpers that reach into scene objects, their looks and the resources behind them, and the live-server test.
public static partial class Util
{
    /// <summary>The font object at the language's font path (<see cref="OptionManager.fontPath"/>); null while none is loaded.</summary>
    public static UiFont? GetUiFont() => ResourceManager.Instance.GetResource<UiFont>(OptionManager.Instance.fontPath);

    /// <summary>Hands the drop-down lists the language's font when it exists; without one they keep theirs.</summary>
    public static void SetUiFont(params UiPopupList?[] lists)
    {
        if (GetUiFont() is not { } font) return;
        foreach (var list in lists)
            if (list is not null) list.Font = font;
    }

    /// <summary>Puts the named shader on every material of every mesh renderer under the object, inactive ones included.</summary>
    public static void ChangeSkinMeshShader(SceneObject? obj, string? shaderName)
    {
        if (!obj.IsAlive() || Shader.Find(shaderName) is not { } shader) return;
        foreach (var renderer in obj.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            foreach (var material in renderer.Materials)
                material.Shader = shader;
    }

    /// <summary>The profile's icon from "GUI/Texture/Profile", the small one prefixed "mo_"; none for a closed or missing profile.</summary>
    public static UiImage? GetProfileIconTexture(int profileIndex, bool small)
    {
        if (T_Profile.LIST.GetAt1(profileIndex) is not { isOpen: true } row || string.IsNullOrEmpty(row.Texture_Icon)) return null;
        string name = small ? "mo_" + row.Texture_Icon : row.Texture_Icon;
        return ResourceManager.Instance.GetResource<UiImage>("GUI/Texture/Profile", name);
    }

    /// <summary>The champion's story text; empty without a row.</summary>
    public static string GetScenario(CHAMP_TYPE champ) => T_ChampScenario.LIST.GetAt1(champ)?.desc ?? "";

    /// <summary>Whether the lobby the client signed in to is one of the configuration's live gate servers.</summary>
    public static bool IsLiveServer()
    {
        var config = ConfigManager.Instance;
        string lobby = config.mLobbyServerIp.Trim();
        foreach (var gate in config.mGateServerList)
            if (string.Equals(gate.Trim(), lobby, StringComparison.Ordinal)) return true;
        return false;
    }
}
