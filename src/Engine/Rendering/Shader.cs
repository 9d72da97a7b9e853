namespace Engine;

/// <summary>How the desktop draws a surface; each built-in shader belongs to one family.</summary>
public enum ShaderFamily
{
    /// <summary>Lit colour: the default look, and the look of every shader the host does not know.</summary>
    Default,
    /// <summary>A unit body: rim, hit flash, see-through, part colour and fog keywords apply.</summary>
    Unit,
    /// <summary>A unit's fading after-image: a tinted body with a dark disc under it.</summary>
    AfterImage,
    /// <summary>An outline drawn over the body.</summary>
    Outline,
    /// <summary>Unlit and blended (effects, particles, tinted textures); fog does not darken it.</summary>
    Effect,
    /// <summary>A full-view filter or a minimap layer; drawn flat, never fogged.</summary>
    Screen,
}

/// <summary>
/// A named surface program. The host ships a fixed set of built-in shaders (the names the game's
/// materials ask for) with the properties each offers; <see cref="Find"/> answers any other name
/// with a shader of that name in the default family, so a material keeps the name it was given and
/// draws with the default look.
/// </summary>
public sealed class Shader
{
    private static readonly string[] unitProperties =
    [
        "_Color", "_MainTex", "_RimColor", "_MinRimFactor", "_MaxRimFactor", "_RimFlickerTime", "_HitColor", "_HitFactor",
        "_AlphaColor", "_BlendSrc", "_BlendDst", "_ShadowColor", "_ShadowFactor", "_ShadowScale", "_PartColor", "_PartColorOnOff",
    ];
    private static readonly string[] outlineProperties = ["_OutLineWidth", "_OutLineColor", "_BlendSrc", "_BlendDst"];
    private static readonly string[] effectProperties = ["_MainTex", "_BlendTex", "_TintColor", "_Color", "_Rotation", "_VisibleAngle"];

    // Built-in shaders by name; read-only after start-up, so one table serves every loop.
    private static readonly Dictionary<string, Shader> builtIn = new(StringComparer.Ordinal);

    public const string DefaultName = "Standard";

    static Shader()
    {
        Add(DefaultName, ShaderFamily.Default, 2000, "_Color", "_MainTex");
        Add("BraskSide/Actor", ShaderFamily.Unit, 2000, unitProperties);
        Add("BraskSide/Actor Player PartColor", ShaderFamily.Unit, 2000, unitProperties);
        Add("BraskSide/Actor Player ChessSlot", ShaderFamily.Unit, 2000, unitProperties);
        Add("BraskSide/Lobby Actor", ShaderFamily.Unit, 2000, unitProperties);
        Add("BraskSide/New_Lobby_Actor_Rim", ShaderFamily.Unit, 2000, unitProperties);
        Add("BraskSide/ShadowActor", ShaderFamily.AfterImage, 3000, unitProperties);
        Add("BraskSide/Actor Highlight", ShaderFamily.Outline, 3000, outlineProperties);
        Add("BraskSide/Actor_Shadow", ShaderFamily.AfterImage, 2500, "_ShadowColor", "_ShadowScale");
        Add("BraskSide/Particle", ShaderFamily.Effect, 3000, effectProperties);
        Add("Unlit/Texturer", ShaderFamily.Default, 2000, "_MainTex", "_Color");
        Add("FOW - Minimap", ShaderFamily.Screen, 3000, "_MainTex", "_MainTexParam", "_FogColor", "_FogTex0", "_FogTex1", "_FogTexBlend", "_SizeParam");
    }

    private Shader(string name, ShaderFamily family, int queue, bool builtIn, string[] properties)
    {
        Name = name;
        Family = family;
        RenderQueue = queue;
        IsBuiltIn = builtIn;
        this.properties = new HashSet<string>(properties, StringComparer.Ordinal);
    }

    private readonly HashSet<string> properties;

    public string Name { get; }
    public ShaderFamily Family { get; }
    /// <summary>The render queue a new material of this shader starts with (2000 opaque, 3000 transparent).</summary>
    public int RenderQueue { get; }
    /// <summary>Whether the host knows this shader by name (else it draws with the default look).</summary>
    public bool IsBuiltIn { get; }
    /// <summary>Every shader can be drawn: unknown ones fall back to the default look.</summary>
    public bool IsSupported => true;

    public static Shader Default => builtIn[DefaultName];

    /// <summary>The built-in shader of that name, else a new shader of that name with the default look; null for an empty name.</summary>
    public static Shader? Find(string? name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        return builtIn.TryGetValue(name, out var s) ? s : new Shader(name, ShaderFamily.Default, 2000, false, ["_Color", "_MainTex"]);
    }

    /// <summary>Whether the shader offers the property (a material also has every property set on it).</summary>
    public bool HasProperty(string name) => properties.Contains(name);

    public override string ToString() => Name;

    private static void Add(string name, ShaderFamily family, int queue, params string[] props) =>
        builtIn.Add(name, new Shader(name, family, queue, true, props));

    // ---- globals of the current loop, in the game's habit ----

    public static void EnableKeyword(string keyword) => Globals.EnableKeyword(keyword);
    public static void DisableKeyword(string keyword) => Globals.DisableKeyword(keyword);
    public static bool IsKeywordEnabled(string keyword) => Globals.IsKeywordEnabled(keyword);
    public static void SetGlobalTexture(string name, Texture? value) => Globals.SetTexture(name, value);
    public static void SetGlobalColor(string name, Color value) => Globals.SetColor(name, value);
    public static void SetGlobalVector(string name, System.Numerics.Vector4 value) => Globals.SetVector(name, value);
    public static void SetGlobalFloat(string name, float value) => Globals.SetFloat(name, value);

    private static ShaderGlobals Globals => EngineLoop.Current.Drawables.ShaderGlobals;
}

/// <summary>Keywords and properties every material of one loop sees (the fog's textures and switch).</summary>
public sealed class ShaderGlobals
{
    private readonly HashSet<string> keywords = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture?> textures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Color> colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, System.Numerics.Vector4> vectors = new(StringComparer.Ordinal);

    public void EnableKeyword(string keyword) => keywords.Add(keyword);
    public void DisableKeyword(string keyword) => keywords.Remove(keyword);
    public bool IsKeywordEnabled(string keyword) => keywords.Contains(keyword);

    public void SetTexture(string name, Texture? value) => textures[name] = value;
    public void SetColor(string name, Color value) => colors[name] = value;
    public void SetVector(string name, System.Numerics.Vector4 value) => vectors[name] = value;
    public void SetFloat(string name, float value) => vectors[name] = new(value, 0, 0, 0);

    public Texture? GetTexture(string name) => textures.GetValueOrDefault(name);
    public bool TryGetColor(string name, out Color value) => colors.TryGetValue(name, out value);
    public bool TryGetVector(string name, out System.Numerics.Vector4 value) => vectors.TryGetValue(name, out value);
    public float GetFloat(string name) => vectors.TryGetValue(name, out var v) ? v.X : 0f;
}
