using System.Numerics;

namespace Engine;

/// <summary>
/// A shader with its keyword set and property values. Plain data: the desktop reads it through
/// <see cref="LookTable"/> each frame, so changes show at the next draw. Renderers share a
/// material until one asks for its own (<see cref="Renderer.Material"/>).
/// </summary>
public sealed class Material
{
    private Shader shader;
    private readonly List<string> keywords = new();
    private readonly Dictionary<string, Color> colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vector4> vectors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Matrix4x4> matrices = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture?> textures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, TextureTransform> transforms = new(StringComparer.Ordinal);
    private int renderQueue = -1;

    public Material(Shader? shader = null)
    {
        this.shader = shader ?? Shader.Default;
        Name = this.shader.Name;
    }

    /// <summary>A copy with the same shader, keywords, values and queue.</summary>
    public Material(Material source)
    {
        shader = source.shader;
        Name = source.Name;
        keywords.AddRange(source.keywords);
        foreach (var (k, v) in source.colors) colors[k] = v;
        foreach (var (k, v) in source.floats) floats[k] = v;
        foreach (var (k, v) in source.vectors) vectors[k] = v;
        foreach (var (k, v) in source.matrices) matrices[k] = v;
        foreach (var (k, v) in source.textures) textures[k] = v;
        foreach (var (k, v) in source.transforms) transforms[k] = v;
        renderQueue = source.renderQueue;
    }

    public string Name { get; set; }

    /// <summary>Setting null keeps the current shader.</summary>
    public Shader Shader
    {
        get => shader;
        set { if (value is not null) shader = value; }
    }

    /// <summary>The queue set on this material, else the shader's.</summary>
    public int RenderQueue
    {
        get => renderQueue >= 0 ? renderQueue : shader.RenderQueue;
        set => renderQueue = value;
    }

    // ---- keywords ----

    public void EnableKeyword(string keyword)
    {
        if (!keywords.Contains(keyword)) keywords.Add(keyword);
    }

    public void DisableKeyword(string keyword) => keywords.Remove(keyword);
    public bool IsKeywordEnabled(string keyword) => keywords.Contains(keyword);
    public int KeywordCount => keywords.Count;

    /// <summary>Replaces every keyword with the list's, as setting <see cref="ShaderKeywords"/> does, without an array.</summary>
    public void SetKeywords(List<string> value)
    {
        keywords.Clear();
        foreach (var k in value) EnableKeyword(k);
    }

    /// <summary>The whole keyword set, in the order given; setting replaces every keyword (duplicates dropped).</summary>
    public string[] ShaderKeywords
    {
        get => keywords.ToArray();
        set
        {
            keywords.Clear();
            foreach (var k in value ?? []) EnableKeyword(k);
        }
    }

    // ---- properties ----

    /// <summary>Whether the shader offers the property or a value was set on this material.</summary>
    public bool HasProperty(string name) =>
        shader.HasProperty(name) || colors.ContainsKey(name) || floats.ContainsKey(name) || vectors.ContainsKey(name)
        || matrices.ContainsKey(name) || textures.ContainsKey(name);

    public void SetColor(string name, Color value) => colors[name] = value;
    /// <summary>The colour set, else white (what an unset colour draws as).</summary>
    public Color GetColor(string name) => colors.TryGetValue(name, out var c) ? c : Color.White;
    public bool TryGetColor(string name, out Color value) => colors.TryGetValue(name, out value);

    public void SetFloat(string name, float value) => floats[name] = value;
    public float GetFloat(string name) => floats.GetValueOrDefault(name);
    public bool TryGetFloat(string name, out float value) => floats.TryGetValue(name, out value);

    /// <summary>Integers are kept as floats, as shaders read them.</summary>
    public void SetInt(string name, int value) => floats[name] = value;
    public int GetInt(string name) => (int)floats.GetValueOrDefault(name);

    public void SetVector(string name, Vector4 value) => vectors[name] = value;
    public Vector4 GetVector(string name) => vectors.GetValueOrDefault(name);

    public void SetMatrix(string name, Matrix4x4 value) => matrices[name] = value;
    public Matrix4x4 GetMatrix(string name) => matrices.TryGetValue(name, out var m) ? m : Matrix4x4.Identity;

    public void SetTexture(string name, Texture? value) => textures[name] = value;
    public Texture? GetTexture(string name) => textures.GetValueOrDefault(name);

    public void SetTextureScale(string name, Vector2 scale) => transforms[name] = TextureTransformOf(name) with { Scale = scale };
    public void SetTextureOffset(string name, Vector2 offset) => transforms[name] = TextureTransformOf(name) with { Offset = offset };
    public Vector2 GetTextureScale(string name) => TextureTransformOf(name).Scale;
    public Vector2 GetTextureOffset(string name) => TextureTransformOf(name).Offset;
    public TextureTransform TextureTransformOf(string name) => transforms.TryGetValue(name, out var t) ? t : TextureTransform.Identity;

    // ---- the usual names ----

    public Color Color
    {
        get => GetColor("_Color");
        set => SetColor("_Color", value);
    }

    public Texture? MainTexture
    {
        get => GetTexture("_MainTex");
        set => SetTexture("_MainTex", value);
    }

    public Vector2 MainTextureScale
    {
        get => GetTextureScale("_MainTex");
        set => SetTextureScale("_MainTex", value);
    }

    public Vector2 MainTextureOffset
    {
        get => GetTextureOffset("_MainTex");
        set => SetTextureOffset("_MainTex", value);
    }

    public override string ToString() => $"{Name} ({shader.Name})";
}

/// <summary>Texture coordinate scale and offset of one texture property: uv * Scale + Offset.</summary>
public readonly record struct TextureTransform(Vector2 Scale, Vector2 Offset)
{
    public static readonly TextureTransform Identity = new(Vector2.One, Vector2.Zero);

    public Vector2 Apply(Vector2 uv) => uv * Scale + Offset;
}
