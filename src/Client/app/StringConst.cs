/*
 * Holds fixed names and text patterns as compile-time constants in three static classes, with no
 * state and no order of calls. The names are plain text, while the patterns are composite formats
 * that StringUtil.Format can fill with them. The compiler copies each value into the code that
 * uses it, so another assembly sees a changed value only after it is rebuilt. It checks the
 * identifier but not the text, so a value that matches nothing shows up only at run time.
 */
namespace Client.Application;

/// <summary>Shared vocabulary: battle layer names, interface picture folders, picture name prefixes, HUD names.</summary>
public static class StringConst
{
    public const string MAX = "MAX";
    /// <summary>
    /// The prefixes carry their own underscore, so they join a name with nothing between: "Fi_" and
    /// 12 give "Fi_12".
    /// </summary>
    public const string I_ = "I_";
    public const string Fi_ = "Fi_";
    public const string Hi_ = "Hi_";
    public const string Effect = "Effect";
    public const string GUI = "GUI";
    public const string UnVisible = "UnVisible";
    public const string Building = "Building";
    public const string Champion = "Champion";
    public const string Minion = "Minion";
    public const string Monster = "Monster";
    public const string Default = "Default";
    public const string ShadowBlob = "ShadowBlob";
    public const string SpotBlob = "SpotBlob";
    /// <summary>
    /// The folder paths have no trailing slash, so a picture name needs one put between, as
    /// TWO_SLASH does.
    /// </summary>
    public const string GUI_TEXTURE_ITEM = "GUI/Texture/Item";
    public const string GUI_TEXTURE_CHAMP_FI = "GUI/Texture/Champ/Fi";
    public const string GUI_TEXTURE_CHAMP_HI = "GUI/Texture/Champ/Hi";
    public const string GUI_TEXTURE_SPELL = "GUI/Texture/Spell";
    public const string GUI_TEXTURE_SKILL = "GUI/Texture/Skill";
    public const string GUI_TEXTURE_ICON = "GUI/Texture/Icon";
    public const string GUI_TEXTURE_MINIMAP = "GUI/Texture/MiniMap";
    public const string GUI_TEXTURE_ETC = "GUI/Texture/Etc";
    public const string HUD_COUNT = "HUD_COUNT";
    public const string HUD_MONSTER = "HUD_MONSTER";
    public const string HUD_MINION = "HUD_MINION";
    public const string HUD_DEFAULT_CHESS = "HUD_DEFAULT_CHESS";
    public const string HUD_DEFAULT_MOBA = "HUD_DEFAULT_MOBA";
}

/// <summary>
/// Patterns for StringUtil.Format. A null argument writes nothing and a surplus one is ignored, but
/// too few arguments throw FormatException.
/// </summary>
public static class StringConstFormat
{
    public const string TWO = "{0}{1}";
    /// <summary>
    /// With GUI_TEXTURE_ICON and "a" this gives "GUI/Texture/Icon/a"; TWO would give
    /// "GUI/Texture/Icona".
    /// </summary>
    public const string TWO_SLASH = "{0}/{1}";
    public const string Fi_ONE = "Fi_{0}";
}

/// <summary>Shader, keyword and property names the unit and lobby materials must offer.</summary>
public static class StringShader
{
    public const string Actor = "BraskSide/Actor";
    public const string ActorPlayerPartColor = "BraskSide/Actor Player PartColor";
    public const string ShadowActor = "BraskSide/ShadowActor";
    public const string ChessRenderSlot = "BraskSide/Actor Player ChessSlot";
    public const string LobbyActor = "BraskSide/Lobby Actor";
    public const string UnlitTexture = "Unlit/Texturer";
    public const string New_Lobby_Actor_Rim = "BraskSide/New_Lobby_Actor_Rim";
    public const string BraskSideParticle = "BraskSide/Particle";
    public const string HIT_ON = "HIT_ON";
    public const string _HitColor = "_HitColor";
    public const string _HitFactor = "_HitFactor";
    public const string _ShadowColor = "_ShadowColor";
    public const string _ShadowFactor = "_ShadowFactor";
    public const string _ShadowScale = "_ShadowScale";
    public const string RIM_ON = "RIM_ON";
    public const string _RimColor = "_RimColor";
    public const string _MinRimFactor = "_MinRimFactor";
    public const string _MaxRimFactor = "_MaxRimFactor";
    public const string _RimFlickerTime = "_RimFlickerTime";
    public const string TRANSPARENT_ON = "TRANSPARENT_ON";
    public const string _AlphaColor = "_AlphaColor";
    public const string _BlendSrc = "_BlendSrc";
    public const string _BlendDst = "_BlendDst";
    public const string FOW_ENABLE_ACTOR = "FOW_ENABLE_ACTOR";
    public const string _PartColorOnOff = "_PartColorOnOff";
    public const string _PartColor = "_PartColor";
}
