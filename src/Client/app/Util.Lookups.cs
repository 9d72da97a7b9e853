using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Physics;

namespace Client.Application;

/// <summary>Sheet text look-ups, remaining-time texts, the chosen language, screen and map helpers, hierarchy helpers.</summary>
public static partial class Util
{
    private static Camera? mainCam;
    private static Matrix4x4 curVPMatrix;
    private static int lastFrame;

    public static string GetString(CommonID id) => T_CommonID.LIST.GetAt1(id)?.CommonDesc ?? "";
    public static string GetString(SkillMessage id) => T_SkillMessage.LIST.GetAt1(id)?.Desc ?? "";
    public static string GetString(GoogleConnectionCode id) => T_GoogleConnectionCode.LIST.GetAt1(id)?.Desc ?? "";
    public static string GetSystemMessage(SystemMessage id) => T_SystemMessage.LIST.GetAt1(id)?.text ?? "";
    public static string GetUILabelString(string key) => T_UILabelTable.LIST.GetAt1(key)?.Value ?? "";

    /// <summary>The common row's text as a decimal integer of the current culture; the default when missing or not a number.</summary>
    public static int GetInt(CommonID id, int defaultValue) =>
        T_CommonID.LIST.GetAt1(id)?.CommonDesc is { } text
        && int.TryParse(text, NumberStyles.Integer, CultureInfo.CurrentCulture, out int v) ? v : defaultValue;

    /// <summary>The common row's text as an invariant float; the default when missing or not a number.</summary>
    public static float GetFloat(CommonID id, float defaultValue) =>
        T_CommonID.LIST.GetAt1(id)?.CommonDesc is { } text
        && float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) ? v : defaultValue;

    public static string GetPlatformName(PlatformCode code) => (int)code switch
    {
        4 => GetString((StringID)330),
        6 => GetString((StringID)403),
        7 => GetString((StringID)329),
        _ => "",
    };

    /// <summary>
    /// "3 days 2 hours 5 minutes remaining" from the day, hour and minute texts; a minute or less reads as one
    /// minute. The sheet texts only have their placeholders filled, they are never run as format strings.
    /// </summary>
    public static string GetRemainTimeFormat(TimeSpan span)
    {
        if (span.TotalSeconds <= 60) return StringUtil.FillPlaceholders(GetString((StringID)396), 1);
        string r = "";
        if (span.Days > 0) r += StringUtil.FillPlaceholders(GetString((StringID)394), span.Days);
        if (span.Hours > 0) r += StringUtil.FillPlaceholders(GetString((StringID)395), span.Hours);
        if (span.Minutes > 0) r += " " + StringUtil.FillPlaceholders(GetString((StringID)396), span.Minutes);
        string remaining = GetString((StringID)427);
        return GetLanguage() == (int)SystemLanguage.Japanese ? remaining + r : r + " " + remaining;
    }

    /// <summary>The system language, plain Chinese read as Traditional Chinese.</summary>
    public static int GetApplicationLanguage()
    {
        var lang = App.SystemLanguage;
        return lang == SystemLanguage.Chinese ? (int)SystemLanguage.ChineseTraditional : (int)lang;
    }

    /// <summary>The language in use: the player's option (<see cref="OptionManager.GetLanguage"/>), the one store of it.</summary>
    public static int GetLanguage() => OptionManager.Instance.GetLanguage();

    public static string GetLocallizeAssetbundleName() => GetLanguage() switch
    {
        20 => "resources_language_indonesian.bundle",
        22 => "resources_language_japanese.bundle",
        23 => "resources_language_korean.bundle",
        36 => "resources_language_thai.bundle",
        40 => "resources_language_simplified_chinese.bundle",
        41 => "resources_language_traditional_chinese.bundle",
        _ => EnglishLanguageBundle,
    };

    /// <summary>The English strings' bundle, for English and every language without a bundle of its own.</summary>
    public const string EnglishLanguageBundle = "resources_language_english.bundle";

    /// <summary>Whether a bundle holds a language other than the current one (only the current language's bundle loads).</summary>
    public static bool IsUnusedLanguageBundle(string name) =>
        name.StartsWith("resources_language_", StringComparison.Ordinal) && name != GetLocallizeAssetbundleName();

    /// <summary>The API level in the system description ("... API-33 ..."), −1 when it names none.</summary>
    public static int GetAndroidAPIVersion() => IsAndroid ? ParseApiLevel(System.Runtime.InteropServices.RuntimeInformation.OSDescription) : -1;

    internal static int ParseApiLevel(string description)
    {
        int at = description.IndexOf("API-", StringComparison.Ordinal);
        if (at < 0) return -1;
        at += 4;
        int end = description.IndexOf(' ', at);
        if (end < 0) return -1;
        return int.TryParse(description.AsSpan(at, end - at), NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : -1;
    }

    /// <summary>The widening of the touch pads' edge offsets on screens wider than 16:9, by the interface defaults' ratio.</summary>
    public static float GetPadApplyValue() => GetPadApplyValue(UIDefaultSettingInfo.Settings.m_padApplyRatio);

    public static float GetPadApplyValue(float padApplyRatio)
    {
        var screen = EngineLoop.Current.Screen;
        float r = (float)screen.Width / screen.Height;
        return 1 + padApplyRatio * MathF.Max(0, r - 1.7777778f);
    }

    /// <summary>The walkable mesh's horizontal bounds (x, z) snapped outward to the unit grid; false without a mesh.</summary>
    public static bool CalcMapSize(out Vector2 min, out Vector2 max, float unitSize)
    {
        min = new Vector2(float.MaxValue, float.MaxValue);
        max = new Vector2(-float.MaxValue, -float.MaxValue);
        if (unitSize <= 0) return false;
        if (EngineLoop.Current.Navigation.Mesh is not { } mesh) return false;
        var tri = mesh.CalculateTriangulation();
        return CalcMapSize(tri.Vertices, tri.Indices, ref min, ref max, unitSize);
    }

    internal static bool CalcMapSize(Vector3[] vertices, int[] indices, ref Vector2 min, ref Vector2 max, float unit)
    {
        if (vertices.Length == 0 || indices.Length == 0) return false;
        foreach (int i in indices)
        {
            var v = vertices[i];
            min = new Vector2(MathF.Min(min.X, v.X), MathF.Min(min.Y, v.Z));
            max = new Vector2(MathF.Max(max.X, v.X), MathF.Max(max.Y, v.Z));
        }
        min = new Vector2(SnapDown(min.X, unit), SnapDown(min.Y, unit));
        max = new Vector2(SnapUp(max.X, unit), SnapUp(max.Y, unit));
        return true;
    }

    private static float SnapDown(float m, float unit) => m % unit == 0 ? m : (MathF.Truncate(m / unit) - 1) * unit;
    private static float SnapUp(float m, float unit) => m % unit == 0 ? m : (MathF.Truncate(m / unit) + 1) * unit;

    /// <summary>Whether the point falls inside the main camera's view sideways and up-down; depth is not tested.</summary>
    public static bool IsShowInMainCamera(Vector3 point)
    {
        if (!mainCam.IsAlive()) mainCam = Camera.Main;
        if (mainCam is null) return false;
        int frame = EngineLoop.Current.Time.FrameCount;
        if (lastFrame != frame)
        {
            curVPMatrix = mainCam.WorldToClip(EngineLoop.Current.Screen);
            lastFrame = frame;
        }
        var c = Vector4.Transform(new Vector4(point, 1), curVPMatrix);
        return -c.W <= c.X && c.X <= c.W && -c.W <= c.Y && c.Y <= c.W;
    }

    /// <summary>Where the main camera's ray through a screen point meets the ground plane y = 0.</summary>
    public static bool ScreenToWorldPos(Vector2 screenPoint, out Vector3 world)
    {
        world = Vector3.Zero;
        if (Camera.Main is not { } cam) return false;
        var ray = cam.ScreenPointToRay(screenPoint, EngineLoop.Current.Screen);
        if (ray.Direction.Y == 0) return false;
        float t = -ray.Origin.Y / ray.Direction.Y;
        if (t < 0) return false;
        world = ray.GetPoint(t);
        return true;
    }

    public static void SetActive(SceneObject obj, bool active)
    {
        if (obj.ActiveSelf != active) obj.SetActive(active);
    }

    /// <summary>Shows the object at the scale, or shrinks it to a hundredth; it stays active either way.</summary>
    public static void SetActiveObjectScale(SceneObject? obj, bool show, Vector3 scale)
    {
        if (!obj.IsAlive()) return;
        obj.Transform.LocalScale = show ? scale : new Vector3(0.01f, 0.01f, 0.01f);
    }

    public static void SetActiveCollider(Collider? collider, bool enabled)
    {
        if (!collider.IsAlive() || collider.Enabled == enabled) return;
        collider.Enabled = enabled;
    }

    public static void SetLayer(SceneObject? obj, string? layerName, bool children)
    {
        if (!obj.IsAlive() || string.IsNullOrEmpty(layerName)) return;
        SetLayer(obj, Layers.NameToLayer(layerName), children);
    }

    public static void SetLayer(SceneObject? obj, int layer, bool children)
    {
        if (!obj.IsAlive()) return;
        obj.Layer = layer;
        if (!children) return;
        var t = obj.Transform;
        for (int i = 0; i < t.ChildCount; i++) SetLayer(t.GetChild(i).SceneObject, layer, true);
    }

    /// <summary>The first descendant with exactly this name, depth first; the object itself is not tested.</summary>
    public static SceneObject? FindChildObject(SceneObject? obj, string name)
    {
        if (!obj.IsAlive()) return null;
        var t = obj.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).SceneObject;
            if (string.Equals(child.Name, name, StringComparison.Ordinal)) return child;
            if (FindChildObject(child, name) is { } found) return found;
        }
        return null;
    }
}
