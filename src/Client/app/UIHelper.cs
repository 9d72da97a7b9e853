using System.Numerics;
using Engine;
using Engine.UI;

namespace Client.Application;

/// <summary>Small interface helpers shared by every screen: templates, child look-ups, widget states and image names.</summary>
public static class UIHelper
{
    public static readonly string[] HexaFrameNames;
    public static readonly string[] LevelBadgeNames;

    private static readonly string[] HeroNames =
    {
        "None", "San", "Hail", "Yeri", "JackR", "Kampe", "Solio", "Bize", "Caren", "Kip",
        "Rouis", "Hanold", "Holin", "Vella", "BigMan", "Blaze", "Kaplan",
    };

    static UIHelper()
    {
        HexaFrameNames = new[] { "Frame_Hexagon_A", "Frame_Hexagon_A", "Frame_Hexagon_A", "Frame_Hexagon_SSS", "Frame_Hexagon_SSS", "Frame_Hexagon_SSS" };
        LevelBadgeNames = new[] { "C", "B", "A", "S", "SS", "SSS" };
    }

    // ---- templates and children ----

    /// <summary>The template object of a template-sheet key itself, not a copy; null when the row or the resource is missing.</summary>
    public static SceneObject? UIPrefabLoadOrigin(int index)
    {
        var row = T_PrefabTableData.LIST.GetAt1(index);
        if (row is null) return null;
        var origin = ResourceManager.Instance.GetResource<SceneObject>(row.path, row.prefabName);
        if (origin is null) DebugUtil.Error("UIPrefabLoadOrigin ERROR !! path = {0}, name = {1}", row.path, row.prefabName);
        return origin;
    }

    /// <summary>
    /// A new copy of the template of a key, hung under the parent; null when the template is missing.
    /// The row's path names a screen template, or else an object a loaded resource holds.
    /// </summary>
    public static SceneObject? UIPrefabLoad(int index, Transform? parentPos)
    {
        var path = T_PrefabTableData.LIST.GetAt1(index)?.ResourcePath;
        SceneObject? copy = null;
        if (path is not null && Templates.Exists(path)) copy = Templates.Instantiate(path);
        else
        {
            var origin = UIPrefabLoadOrigin(index);
            if (origin is not null) copy = SceneObject.Instantiate(origin);
        }
        if (copy is not null && parentPos is not null) UIPrefabAddChild(copy, parentPos);
        return copy;
    }

    /// <summary>Hangs the object under the parent at local zero, identity rotation, scale one and the parent's layer.</summary>
    public static void UIPrefabAddChild(SceneObject? obj, Transform? parent) =>
        AttachChild(obj, parent, Vector3.Zero, Vector3.One, Quaternion.Identity);

    public static void AttachChild(SceneObject? obj, Transform? parent, Vector3 pos, Vector3 scale, Quaternion rot)
    {
        if (!obj.IsAlive() || parent is null) return;
        obj.Transform.SetParent(parent, false);
        obj.Transform.LocalPosition = pos;
        obj.Transform.LocalRotation = rot;
        obj.Transform.LocalScale = scale;
        // The object's own layer only; its children keep theirs.
        obj.Layer = parent.SceneObject.Layer;
    }

    /// <summary>Depth first, the target itself first: the first transform of that name, or null.</summary>
    public static Transform? GetTransform(Transform? target, string name)
    {
        if (target is null) return null;
        if (target.SceneObject.Name == name) return target;
        for (int i = 0; i < target.ChildCount; i++)
        {
            var found = GetTransform(target.GetChild(i), name);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>The named object below the target, or its component of type T; null when either is missing.</summary>
    public static T? GetType<T>(Transform? target, string name) where T : class
    {
        var found = GetTransform(target, name);
        if (found is null) return null;
        if (typeof(T) == typeof(SceneObject)) return found.SceneObject as T;
        if (typeof(T) == typeof(Transform)) return found as T;
        return found.SceneObject.GetComponent<T>();
    }

    public static void AddRangeList<T>(ref List<T>? list, T[] array)
    {
        list ??= new List<T>();
        list.Clear();
        list.AddRange(array);
    }

    // ---- widgets ----

    /// <summary>
    /// Enables the object's buttons (with their normal or disabled look), or, when it has none, every touch
    /// collider below it. A hidden object first takes <paramref name="hierarchyActive"/> as its own active state.
    /// </summary>
    public static void SetButtonState(SceneObject? obj, bool active, bool hierarchyActive)
    {
        if (!obj.IsAlive()) return;
        if (!obj.ActiveInHierarchy) obj.SetActive(hierarchyActive);
        var buttons = obj.GetComponents<UiButton>();
        if (buttons.Count > 0)
        {
            // A switched-off button draws its disabled look, so a price the player cannot pay reads as out of reach.
            foreach (var b in buttons)
            {
                if (b.Enabled != active) b.Enabled = active;
                if (!active) b.SetState(UiButtonState.Disabled);
                else if (b.State == UiButtonState.Disabled && b.GetComponent<UiCollider>() is not { Enabled: false }) b.SetState(UiButtonState.Normal);
            }
            return;
        }
        foreach (var c in obj.GetComponentsInChildren<UiCollider>(includeInactive: true))
            if (c.Enabled != active) c.Enabled = active;
    }

    /// <summary>Gives the sprite the last atlas whose name contains <paramref name="changeName"/>.</summary>
    public static void ChangeAtlasSprite(UiSprite? target, UiAtlas?[]? atlas, string changeName)
    {
        if (atlas is null || !target.IsAlive()) return;
        foreach (var a in atlas)
            if (a is not null && a.Name.Contains(changeName, StringComparison.Ordinal)) target.Atlas = a;
    }

    /// <summary>A parameter of an event binding: the object handed to the bound method and the type it expects.</summary>
    public static UiEventParameter SetEventDelegate(object? value, Type type) => new(value, type);

    /// <summary>
    /// Draws the camera once into a texture of the size asked for: the camera's own target when it
    /// has that size, else a new one that replaces it.
    /// </summary>
    public static RenderTexture MakeRenderToTexture(Camera camera, int width, int height)
    {
        var texture = camera.TargetTexture;
        if (texture is not null && (texture.Width != width || texture.Height != height)) texture = null;
        texture ??= new RenderTexture(width, height, depthBits: 16) { FilterMode = FilterMode.Trilinear, AnisoLevel = 4 };
        camera.TargetTexture = texture;
        camera.Render();
        return texture;
    }

    /// <summary>Every toggle back to its own starting state, with notification.</summary>
    public static void InitToggle(UiToggle[]? toggle)
    {
        if (toggle is null) { DebugUtil.Error("toggle is null"); return; }
        foreach (var t in toggle)
            if (t.IsAlive()) t.Set(t.StartsActive, notify: true);
    }

    /// <summary>The toggle at the index on and notifying; every other one off without notification.</summary>
    public static void InitToggle(IReadOnlyList<UiToggle>? toggle, int activeIndex)
    {
        if (toggle is null) { DebugUtil.Error("toggle is null"); return; }
        for (int i = 0; i < toggle.Count; i++)
        {
            var t = toggle[i];
            if (!t.IsAlive()) continue;
            if (i == activeIndex) t.Set(true, notify: true);
            else t.Set(false, notify: false);
        }
    }

    public static void ResetToggle(UiToggle[]? toggle)
    {
        if (toggle is null) { DebugUtil.Error("toggle is null"); return; }
        foreach (var t in toggle)
            if (t.IsAlive()) t.Set(false, notify: true);
    }

    /// <summary>Plays forward every scale, rotation, position and alpha tween on the object itself, kinds in that order.</summary>
    public static void PlayTween(SceneObject? obj)
    {
        if (!obj.IsAlive()) return;
        foreach (var t in Tweens(obj)) t.PlayForward();
    }

    /// <summary>Every such tween played forward, reset to its beginning, then enabled or disabled.</summary>
    public static void ResetTween(SceneObject? obj, bool active)
    {
        if (!obj.IsAlive()) return;
        foreach (var t in Tweens(obj))
        {
            t.PlayForward();
            t.ResetToBeginning();
            t.Enabled = active;
        }
    }

    private static IEnumerable<UiTweener> Tweens(SceneObject obj)
    {
        foreach (var t in obj.GetComponents<TweenScale>()) yield return t;
        foreach (var t in obj.GetComponents<TweenRotation>()) yield return t;
        foreach (var t in obj.GetComponents<TweenPosition>()) yield return t;
        foreach (var t in obj.GetComponents<TweenAlpha>()) yield return t;
    }

    // ---- safe area ----

    /// <summary>The horizontal inset of the edge widgets: half the safe area's x offset, whole units.</summary>
    public static int ApplySafeAreaX() => SafeArea.ApplySafeAreaX();

    public static int ApplySafeAreaY() => SafeArea.ApplySafeAreaY();

    // ---- image and text names ----

    private static int Tier(int level) => Math.Clamp(level / 5, 0, 5);

    public static string __ChampHexagonFrame(int level) => HexaFrameNames[Tier(level)];

    public static string ChampLevel(int level) => LevelBadgeNames[Tier(level)];

    public static string ChampSquareFrame(int level) => "Info_Round";

    public static string RankFrame(int index) => index switch { 3 or 4 => "Silver", 5 or 6 => "Gold", _ => "Bronze" };

    public static string GetChampFrameImgName(int rank) =>
        rank switch { 3 or 4 => "Rank_Frame_Silver", 5 or 6 => "Rank_Frame_Gold", _ => "Rank_Frame_Bronze" };

    public static string GetChampFrameImgName50(int rank) =>
        rank switch { 3 or 4 => "bt_loading_ch_box_sliver50", 5 or 6 => "bt_loading_ch_box_gold50", _ => "bt_loading_ch_box_bronze50" };

    public static string GetChampRankImgName(int rank) => rank switch
    {
        2 => "Champ_Rank_B",
        3 => "Champ_Rank_A",
        4 => "Champ_Rank_S",
        5 => "Champ_Rank_SS",
        6 => "Champ_Rank_SSS",
        _ => "Champ_Rank_C",
    };

    public static string GetHeroName(int hero) => hero >= 0 && hero < HeroNames.Length ? HeroNames[hero] : "";

    private static readonly string[] RedHeroIcons = { "1_2", "2_2", "3_2", "4_2", "5_2" };
    private static readonly string[] BlueHeroIcons = { "1_1", "2_1", "3_1", "4_1", "5_1" };

    /// <summary>The minimap icon of a hero slot (or a tower, 0) of a team.</summary>
    public static string GetMapHeroIcon(int hero, TeamID team)
    {
        if (team != TeamID.Red && team != TeamID.Blue) return "Map_Base";
        bool red = team == TeamID.Red;
        if (hero == 0) return red ? "Map_Foretop_Red" : "Map_Foretop_blue";
        int n = hero > 10000 ? hero - 10000 : hero;
        bool slot = (hero >= 1 && hero <= 5) || (hero >= 10001 && hero <= 10005);
        if (slot) return (red ? RedHeroIcons : BlueHeroIcons)[n - 1];
        return red ? "Map_Minion_Red" : "Map_Minion_blue";
    }

    public static string GetChampNameFromTeam(string iconName, TeamID team) => $"{iconName}_{team}";

    /// <summary>The localised name of a skin row; empty when there is no such row.</summary>
    public static string GetChampionBotName(int skinIndex) => T_EntitySkinData.LIST.GetAt1(skinIndex)?.skinName ?? "";

    public static int GetChampAbilityIndex(int champIndex, int champLevel) => champIndex + champLevel;

    /// <summary>Whether a finger is over a widget: its press began on one, or the point is over one of any active root.</summary>
    public static bool IsTouchOverUIAt(int fingerId, Vector2 pixel)
    {
        var roots = UiRoot.ActiveRoots;
        for (int i = 0; i < roots.Count; i++)
        {
            var camera = roots[i].InputCamera;
            // A root that takes no input (the attack-move key is armed) lets the touch through to the battlefield.
            if (!camera.UseMouse && !camera.UseTouch) continue;
            if (camera.IsTouchOverUi(fingerId) || camera.IsOverUi(pixel)) return true;
        }
        return false;
    }
}

/// <summary>The object an event binding hands to its method, with the type the method expects.</summary>
public sealed record UiEventParameter(object? value, Type expectedType);
