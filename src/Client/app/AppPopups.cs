using System.Numerics;
using Engine;
using Engine.UI;

namespace Client.Application;

/// <summary>
/// Builds the application-wide popup holder: one object tagged "ErrorUIHandler", kept across
/// scene loads, with its own UI root stacked over every screen, the popup handlers
/// (<see cref="ErrorUIHandler"/>, <see cref="ConfirmUIHandler"/>, <see cref="LoadingPopupHandler"/>,
/// <see cref="UIPopupHandler"/>) and their boxes, all hidden. Start-up calls <see cref="Create"/> once.
/// </summary>
public static class AppPopups
{
    public const string HolderTag = "ErrorUIHandler";

    /// <summary>Above every screen's root (which stay at 0).</summary>
    public const int RootDepth = 100;

    // Panel depths on the holder. Every box the player must answer sits above every cover (the loading
    // indicators and the login-to-lobby screen), so a box raised during a wait is never under it.
    public const int LoginToLobbyDepth = 35, LoadingBigDepth = 40, LoadingSmallDepth = 41;
    /// <summary>
    /// The lobby's rejoin box: over every lobby widget (a lower root), under the game-loading cover (10), which hides
    /// the lobby until its load is complete, so the box is taken only from a ready lobby.
    /// </summary>
    public const int RejoinDepth = 9;
    public const int QuitDepth = 50, DimDepth = 51, ConfirmDepth = 52, PermissionDepth = 54, ErrorDepth = 56;

    // The boxes take the screens' style: a card for the frame, the text colours, the accent and the overlay.
    private static Color Frame => UiStyle.Current.Colour("panel");
    private static Color Ink => UiStyle.Current.Colour("text");
    private static Color Muted => UiStyle.Current.Colour("textMuted");
    private static Color Accent => UiStyle.Current.Colour("accent");
    private static Color Dim => UiStyle.Current.Colour("overlay");
    private const string Primary = "button.primary", Secondary = "button.secondary";

    /// <summary>The holder of the current loop: the live one if there is one, else a new one.</summary>
    public static SceneObject Create()
    {
        var live = SceneObject.FindWithTag(HolderTag);
        return live.IsAlive() ? live : Build();
    }

    /// <summary>The string sheet's text of an id; empty when the sheet has no such row.</summary>
    public static string Text(StringID id) => T_StringID.LIST.GetAt1(id)?.Desc ?? "";

    /// <summary>A new holder with every box, whether or not one exists already.</summary>
    public static SceneObject Build()
    {
        var root = UiRoot.Create(HolderTag);
        root.Depth = RootDepth;
        var holder = root.SceneObject;
        holder.Tag = HolderTag;
        SceneObject.DontDestroyOnLoad(holder);

        var error = holder.AddComponent<ErrorUIHandler>();
        var confirm = holder.AddComponent<ConfirmUIHandler>();
        var loading = holder.AddComponent<LoadingPopupHandler>();
        foreach (var step in handlerSteps) step(holder);

        var dim = Cover(holder, "DisableBg", 0, Dim).SceneObject;
        dim.AddComponent<UiPanel>().Depth = DimDepth;
        dim.SetActive(false);
        error.goDisableBg = dim;
        confirm.commonConfirmCom = BuildConfirm(holder);
        confirm.permissionConfirmCom = BuildPermission(holder);
        error.oErrorPopup = BuildError(holder);

        var big = BuildLoadingBig(holder);
        loading.m_loadingObject = big;
        error.goLoadingPopup = big;
        loading.m_loadingSmallObject = BuildLoadingSmall(holder);
        loading.m_loadingLoginToLobby = BuildLoginToLobby(holder);
        foreach (var step in popupSteps) step(holder);
        return holder;
    }

    // What the folders above put on the holder, registered once as the client loads: their handlers and shared
    // defaults right after the application's own handlers, their boxes and game-wide popups after the application's.
    private static readonly List<Action<SceneObject>> handlerSteps = new();
    private static readonly List<Action<SceneObject>> popupSteps = new();

    /// <summary>Adds a step to <see cref="Build"/>: a handler or shared default on the holder, or with <paramref name="popups"/> a box or popup under it.</summary>
    public static void OnBuild(Action<SceneObject> step, bool popups = false) => (popups ? popupSteps : handlerSteps).Add(step);

    // ---- boxes ----

    public const string ConfirmTemplate = "UI/Popup/ConfirmPopup";
    public const string ErrorTemplate = "UI/Popup/ErrorPopup";
    public const string QuitTemplate = "UI/Popup/QuitPopup";

    // The confirm, quit and error boxes are templates in the shared style, and only templates: a missing or broken
    // file leaves that box out (its callers then do nothing, as without a box) and says which file in the log.
    public static SceneObject? FromTemplate(SceneObject holder, string path, int depth)
    {
        if (!Templates.Exists(path))
        {
            Log.Error($"The application box '{path}' is missing from the built-in resources; the game goes on without it.");
            return null;
        }
        var box = Templates.Instantiate(path, holder.Transform);
        if (box is null) return null;
        box.SetActive(false);
        if (box.GetComponent<UiPanel>() is { } panel) panel.Depth = depth;
        else box.AddComponent<UiPanel>().Depth = depth;
        var root = UiRoot.Of(holder.Transform);
        var cover = Find<UiSprite>(box, "Bg");
        if (root is not null && cover is not null) cover.SetAnchor(root.Transform);
        return box;
    }

    /// <summary>The named object inside a box (depth first), or its component of type T; none when either is missing.</summary>
    public static T? Find<T>(SceneObject box, string name) where T : class
    {
        var found = Util.FindChildObject(box, name);
        return found is null ? null : found as T ?? found.GetComponent<T>();
    }

    private static CommonConfirmCom? BuildConfirm(SceneObject holder)
    {
        if (FromTemplate(holder, ConfirmTemplate, ConfirmDepth) is not { } made) return null;
        var c = made.AddComponent<CommonConfirmCom>();
        c.title = Find<UiLabel>(made, "Title");
        c.content = Find<UiLabel>(made, "Content");
        c.okBtn = Find<UiButton>(made, "OkBtn");
        c.cancelBtn = Find<UiButton>(made, "CancelBtn");
        c.checkBtn = Find<UiButton>(made, "CheckBtn");
        c.closeBtn = Find<UiButton>(made, "CloseBtn");
        c.OkBtnText = c.okBtn is null ? null : CaptionOf(c.okBtn);
        c.CancelBtnText = c.cancelBtn is null ? null : CaptionOf(c.cancelBtn);
        c.CheckBtnText = c.checkBtn is null ? null : CaptionOf(c.checkBtn);
        return c;
    }

    private static PermissionPopupCom BuildPermission(SceneObject holder)
    {
        var box = Panel(holder, "PermissionPopup", PermissionDepth);
        Cover(box, "Bg", -1, Dim);
        return FillButtonBox(box.AddComponent<PermissionPopupCom>(), box, "Accept", "Deny");
    }

    private static T FillButtonBox<T>(T com, SceneObject box, string okCaption, string cancelCaption) where T : ButtonBoxCom
    {
        var (title, content) = Card(box, new Vector2(600, 340));
        com.title = title;
        com.content = content;
        com.cancelBtn = Button(box, "CancelBtn", cancelCaption, new Vector2(-130, -115), Secondary);
        com.okBtn = Button(box, "OkBtn", okCaption, new Vector2(130, -115), Primary);
        com.checkBtn = Button(box, "CheckBtn", "OK", new Vector2(0, -115), Primary);
        com.closeBtn = Button(box, "CloseBtn", "X", new Vector2(265, 135), Secondary, new Vector2(48, 48));
        com.closeBtn.SceneObject.SetActive(false); // shown only by callers that bind it
        com.OkBtnText = CaptionOf(com.okBtn);
        com.CancelBtnText = CaptionOf(com.cancelBtn);
        com.CheckBtnText = CaptionOf(com.checkBtn);
        return com;
    }

    private static CommonErrorCom? BuildError(SceneObject holder)
    {
        if (FromTemplate(holder, ErrorTemplate, ErrorDepth) is not { } made) return null;
        var e = made.AddComponent<CommonErrorCom>();
        e.title = Find<UiLabel>(made, "Title");
        e.content = Find<UiLabel>(made, "Content");
        e.okBtn = Find<UiButton>(made, "OkBtn");
        return e;
    }

    // The cover takes every touch, so nothing below reacts while it shows.
    private static SceneObject BuildLoadingBig(SceneObject holder)
    {
        var cover = Panel(holder, "LoadingPopup", LoadingBigDepth);
        cover.AddComponent<LoadingPopup_Common>();
        var loading = UiBuild.Child(cover, "Loading");
        Cover(loading, "Disable_Bg", 0, Dim);
        Indicator(loading, 64f, new Vector2(0, 20));
        UiBuild.Label(loading, "Label", "Loading", 24, new Vector2(0, -40), 1, Ink).TextKey = LoadingKey;
        return cover;
    }

    private static SceneObject BuildLoadingSmall(SceneObject holder)
    {
        var cover = Panel(holder, "LoadingPopupSmall", LoadingSmallDepth);
        cover.AddComponent<LoadingPopup_Common>();
        Cover(cover, "Disable_Bg", 0, UiStyle.Current.Colour("inputBlocker"));
        Indicator(cover, 40f, Vector2.Zero);
        return cover;
    }

    // The loading captions are built before the language's texts load; they follow their key once it has.
    private const string LoadingKey = "Tpl_Loading";

    /// <summary>The loading indicator's picture.</summary>
    public const string IndicatorFolder = "GUI/Texture/Loading", IndicatorPicture = "Indicator";

    // The indicator is a picture (an hourglass); without the picture the plain block of the accent colour stands in.
    private static void Indicator(SceneObject parent, float side, Vector2 at)
    {
        if (HudWidgets.Picture(IndicatorFolder, IndicatorPicture) is not { } picture)
        {
            UiBuild.Sprite(parent, "Indicator", null, null, new Vector2(side, side), at, 1, Accent);
            return;
        }
        var indicator = UiBuild.Child(parent, "Indicator", at).AddComponent<UiTexture>();
        indicator.Image = picture;
        indicator.Size = new Vector2(side, side);
        indicator.Depth = 1;
    }

    private static LoadingPopup_LoginToLobby BuildLoginToLobby(SceneObject holder)
    {
        var screen = Panel(holder, "LoadingPopup_LoginToLobby", LoginToLobbyDepth);
        var com = screen.AddComponent<LoadingPopup_LoginToLobby>();
        Cover(screen, "Bg", 0, Color.Black);
        var picture = UiBuild.Child(screen, "BgTexture").AddComponent<UiTexture>();
        picture.Depth = 1;
        picture.SetAnchor(holder.Transform);
        com.m_bgTexture = picture;
        UiBuild.Label(screen, "Label", "Loading", 24, new Vector2(0, -300), 2, Ink).TextKey = LoadingKey;
        return com;
    }

    // ---- parts ----

    private static SceneObject Panel(SceneObject parent, string name, int depth)
    {
        // Hidden before its parts are added, so none wakes before the box is first shown.
        var o = UiBuild.Child(parent, name);
        o.SetActive(false);
        o.AddComponent<UiPanel>().Depth = depth;
        return o;
    }

    /// <summary>A full-screen rectangle that takes touches.</summary>
    private static UiSprite Cover(SceneObject parent, string name, int depth, Color color)
    {
        var s = UiBuild.Sprite(parent, name, null, null, new Vector2(1280, 720), depth: depth, color: color);
        var root = UiRoot.Of(parent.Transform);
        if (root is not null) s.SetAnchor(root.Transform);
        s.SceneObject.AddComponent<UiCollider>();
        return s;
    }

    private static (UiLabel Title, UiLabel Content) Card(SceneObject box, Vector2 size)
    {
        UiBuild.Sprite(box, "Frame", null, null, size, depth: 0, color: Frame);
        var title = UiBuild.Label(box, "Title", "", 28, new Vector2(0, size.Y / 2 - 40), 1, Ink);
        var content = UiBuild.Label(box, "Content", "", 22, new Vector2(0, 20), 1, Muted, UiOverflow.ShrinkContent);
        content.Size = new Vector2(size.X - 60, size.Y - 150);
        return (title, content);
    }

    private static UiLabel? CaptionOf(UiButton button) => button.GetComponentInChildren<UiLabel>(includeInactive: true);

    private static UiButton Button(SceneObject parent, string name, string caption, Vector2 position, string role, Vector2? size = null)
    {
        var button = UiBuild.Button(parent, name, null, null, caption, size ?? new Vector2(200, 56), position, 2, Accent, fontSize: 22);
        UiStyle.Current.Apply(button.SceneObject, role);
        return button;
    }
}
