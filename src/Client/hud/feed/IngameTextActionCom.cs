using System.Numerics;
using Engine;
using Engine.UI;

namespace Client.Hud;

/// <summary>
/// The battle's floating texts: damage, healing, shields, coins, buff messages and the level-up rise over their
/// units from a pool of 25 texts made once per battle, texts over one unit staggered by <see cref="delay"/>; the
/// reasons a skill was refused show over the champion from one slot per error type. The HUD mounts it as the battle's
/// <see cref="IBattleTexts"/> when loading completes; the battle state runs <see cref="Update"/> once per frame.
/// </summary>
public sealed class IngameTextActionCom : IBattleTexts
{
    internal static void Register() => IBattleTexts.Mount = InGamePlayUIHandler.MountTexts;


    public const int TextTemplate = 20019;
    public const int TextCount = 25;
    public const float delay = 0.1f;
    public const int DamageDepth = 10, HPRecoverDepth = 11, ExpDepth = 12, CoinDepth = 13, AttackDepth = 15, ActionTextDepth = 16,
        LevelUpDepth = 17, BuffDepth = 18, SkillErrorDepth = 19;

    /// <summary>One pooled text.</summary>
    public sealed class TextInfo
    {
        public SceneObject textParent = new("Root");
        public SceneObject? textObj;
        public UiLabel? textLabel;
        public Transform? target;
        public Vector3 pos;
        public IngameTextAnimationCom? animationCom;
        /// <summary>Game-clock time at which the text starts; 0 means the slot is free.</summary>
        public float delay;
        public bool isShow;
        public int targetID;
        public IngameTextType textType;
    }

    static IngameTextActionCom() => HostStatics.Register(static () => { LastText = ""; LastError = SkillErrorType.None; LastUnit = null; });

    /// <summary>The last skill refusal asked for, for the HUD and its tests.</summary>
    public static string LastText { get; private set; } = "";
    public static SkillErrorType LastError { get; private set; }
    public static ActorCom? LastUnit { get; private set; }

    public const string GoldFontResource = "GUI/Font/ImageFont_Gold.json";
    public UiFont? defaultTextFont, goldTextFont;
    public SceneObject? HUDRoot;
    public UiRoot? HUDCamera;
    public Vector3 textGap = new(0f, 1.2f, 0f);
    public readonly TextInfo[] textInfo = new TextInfo[TextCount];
    public readonly Dictionary<int, int> damageCount = new();
    public readonly TextInfo[] skillError = new TextInfo[(int)SkillErrorType.ErrorCount];

    private bool initialised;

    /// <summary>Makes the texts' panel under the HUD's main object, the fonts and both pools.</summary>
    public void Init()
    {
        var hud = InGamePlayUIHandler.instance;
        HUDRoot = new SceneObject("TextAction");
        HUDRoot.AddComponent<UiPanel>().Depth = -5;
        HUDRoot.Layer = Layers.NameToLayer("GUI");
        if (hud is not null) HUDRoot.Transform.SetParent((hud.mainObject ?? hud.SceneObject).Transform, false);
        HUDRoot.Transform.LocalScale = Vector3.One;
        HUDRoot.Transform.LocalPosition = Vector3.Zero;

        for (int i = 0; i < textInfo.Length; i++) textInfo[i] = MakeText(1.5f);
        for (int i = 0; i < skillError.Length; i++) skillError[i] = MakeText(1f);
        // Templates are built, not loaded as objects, so the template's font is read from the first text made.
        defaultTextFont = textInfo[0].textLabel?.Font;
        // The gold numbers' own bitmap face (gold glyphs on a sheet); the default font when it cannot be read. The
        // panel holds it, so the store lets go when the panel goes with the battle: this pool is no scene object,
        // and as the holder it would keep every battle's pool and scene for the whole session.
        goldTextFont = UiFont.Load(GoldFontResource, HUDRoot) ?? defaultTextFont;
        initialised = true;
    }

    private TextInfo MakeText(float scale)
    {
        var info = new TextInfo();
        var root = HUDRoot!.Transform;
        info.textObj = UIHelper.UIPrefabLoad(TextTemplate, root);
        info.textParent.Transform.SetParent(root, false);
        info.textParent.Transform.LocalScale = Vector3.One;
        info.textParent.Layer = HUDRoot.Layer;
        if (info.textObj is { } obj)
        {
            obj.Transform.LocalScale *= scale;
            info.textLabel = obj.GetComponentInChildren<UiLabel>(true);
            info.animationCom = obj.GetComponent<IngameTextAnimationCom>();
            obj.Transform.SetParent(info.textParent.Transform, false);
            obj.SetActive(false);
        }
        return info;
    }

    /// <summary>Shows a text over a unit in the first free slot, after the unit's stagger; dropped when all slots are busy.</summary>
    public void ShowText(ActorCom? _target, string _text, IngameTextType _type)
    {
        if (!initialised || HUDRoot is null || !HUDRoot.ActiveInHierarchy || _target is null) return;
        TextInfo? slot = null;
        for (int i = 0; i < textInfo.Length; i++)
            if (textInfo[i].delay == 0f) { slot = textInfo[i]; break; }
        if (slot is null) return;

        if (slot.textLabel is { } label)
        {
            label.Spacing = Vector2.Zero;
            label.FontSize = 28f;
            Style(label, _type);
        }

        int id = _target.ObjectID, n = 0;
        if (damageCount.TryGetValue(id, out int count)) damageCount[id] = n = count + 1;
        else damageCount[id] = 0;

        slot.targetID = id;
        slot.delay = Time.GameTime + n * delay;
        // A start at clock zero would read as a free slot.
        if (slot.delay <= 0f) slot.delay = float.Epsilon;
        slot.textType = _type;
        slot.target = _target.Transform;
        slot.pos = _target.Transform.Position + textGap;
        if (slot.textLabel is { } l) l.Text = _text;
    }

    private void Style(UiLabel label, IngameTextType type)
    {
        switch (type)
        {
            case IngameTextType.Normal or IngameTextType.Critical_Left or IngameTextType.Critical_Right:
                Outlined(label, DamageDepth, UiStyle.Current.Colour(type == IngameTextType.Normal ? "textDamage" : "textCritical"));
                break;
            case IngameTextType.Buff:
                Outlined(label, BuffDepth, UiStyle.Current.Colour("textBuff"));
                break;
            case IngameTextType.DeBuff:
                Outlined(label, BuffDepth, UiStyle.Current.Colour("textDebuff"));
                break;
            case IngameTextType.Gold:
                label.Depth = CoinDepth;
                if (goldTextFont is not null) label.Font = goldTextFont;
                label.Effect = UiLabelEffect.None;
                // The sheet's glyphs carry their own gold: a white tint shows them as drawn.
                label.Color = label.Font?.Sheet is not null ? Color.White : UiStyle.Current.Colour("textGold");
                label.Spacing = new Vector2(-2f, 0f);
                label.FontSize = 24f;
                break;
            case IngameTextType.Shield:
                Outlined(label, CoinDepth, UiStyle.Current.Colour("textShield"));
                break;
            case IngameTextType.Recovery:
                Outlined(label, HPRecoverDepth, UiStyle.Current.Colour("textHeal"));
                break;
            case IngameTextType.LevelUp:
                Outlined(label, LevelUpDepth, UiStyle.Current.Colour("textLevelUp"));
                break;
            case IngameTextType.BuffDetail or IngameTextType.BuffDetail_2 or IngameTextType.BuffDetail_3:
                Outlined(label, BuffDepth, UiStyle.Current.Colour("textBuffDetail"));
                break;
        }
    }

    private void Outlined(UiLabel label, int depth, Color color)
    {
        label.Depth = depth;
        if (defaultTextFont is not null) label.Font = defaultTextFont;
        label.Effect = UiLabelEffect.Outline;
        label.EffectColor = Color.Black;
        label.Color = color;
    }

    /// <summary>
    /// Asks for the refusal text of an error type over the unit on the battle's floating texts; the same error
    /// still on screen is not asked again. The last request is kept for the HUD.
    /// </summary>
    public static void ShowSkillError(ActorCom _target, string _text, IngameTextType _type, SkillErrorType errorType) =>
        BattleManager.Instance.ingameTextActionCom?.RequestSkillError(_target, _text, _type, errorType);

    /// <summary>The skill-error slot of the error type takes the text; ignored while that slot still animates.</summary>
    public void RequestSkillError(ActorCom? _target, string _text, IngameTextType _type, SkillErrorType errorType)
    {
        LastText = _text;
        LastError = errorType;
        LastUnit = _target;
        if (!initialised || (uint)errorType >= (uint)skillError.Length) return;
        var slot = skillError[(int)errorType];
        if (slot.animationCom is { } anim && anim.IsPlay()) return;
        if (HUDRoot is null || !HUDRoot.ActiveInHierarchy || _target is null) return;
        slot.isShow = true;
        if (slot.textLabel is { } label)
        {
            label.Depth = SkillErrorDepth;
            if (defaultTextFont is not null) label.Font = defaultTextFont;
            label.Effect = UiLabelEffect.Outline;
            label.EffectColor = Color.Black;
            label.Color = UiStyle.Current.Colour("textSkillError");
            label.Text = _text;
        }
        slot.pos = _target.Transform.Position + textGap;
        slot.targetID = _target.ObjectID;
        slot.textType = _type;
        slot.target = _target.Transform;
    }

    /// <summary>Starts due texts, keeps showing texts over their units, frees finished slots and starts requested refusals.</summary>
    public void Update()
    {
        if (!initialised || BattleManager.Instance.mainActor is null) return;
        float now = Time.GameTime;
        for (int i = 0; i < textInfo.Length; i++)
        {
            var info = textInfo[i];
            if (info.textObj is not { } obj || info.delay <= 0f) continue;
            if (obj.ActiveSelf)
            {
                if (Util.IsShowInMainCamera(info.pos)) Place(info);
                else
                {
                    info.animationCom?.StopAnimation();
                    obj.SetActive(false);
                }
                // Coins keep following the unit that dropped them.
                if (info.textType != IngameTextType.Gold && Gone(info.targetID)) info.target = null;
            }
            else if (!info.isShow)
            {
                if (info.delay < now)
                {
                    if (Gone(info.targetID)) info.target = null;
                    info.isShow = true;
                    Place(info);
                    obj.SetActive(true);
                    info.animationCom?.SetAnimationType(info.textType);
                }
            }
            else
            {
                info.isShow = false;
                info.delay = 0f;
                RemoveDamageCount(info.targetID);
            }
        }
        for (int i = 0; i < skillError.Length; i++)
        {
            var info = skillError[i];
            if (info.textObj is not { } obj || !info.isShow) continue;
            if (Gone(info.targetID)) info.target = null;
            info.isShow = false;
            Place(info);
            obj.SetActive(true);
            info.animationCom?.SetAnimationType(info.textType);
        }
    }

    private static bool Gone(int id) => ObjectManager.Instance.GetObject(id) is not { } unit || !EngineObjectExtensions.IsAlive(unit) || unit.IsDead;

    private void RemoveDamageCount(int objectID)
    {
        if (damageCount.TryGetValue(objectID, out int count)) damageCount[objectID] = count - 1;
    }

    private void Place(TextInfo info)
    {
        if (info.target is { } t && t.SceneObject.IsAlive()) info.pos = t.Position + textGap;
        else info.target = null;
        var holder = info.textParent.Transform;
        holder.Position = Get2DPosition(info.pos);
        var local = holder.LocalPosition;
        holder.LocalPosition = new Vector3(local.X, local.Y, 0f);
    }

    /// <summary>The texts' placement of a world point: through the main camera into the HUD's interface space; zero without one.</summary>
    public Vector3 Get2DPosition(Vector3 world)
    {
        EnsureHUDCamera();
        return PlaceOnInterface(world, HUDCamera);
    }

    /// <summary>A world point through the main camera into an interface root's space, z 0; zero without either.</summary>
    internal static Vector3 PlaceOnInterface(Vector3 world, UiRoot? hudCamera)
    {
        if (hudCamera is null || Camera.Main is not { } main || !main.IsAlive()) return Vector3.Zero;
        var ui = main.WorldToUiPoint(world, hudCamera, EngineLoop.Current.Screen);
        return new Vector3(ui.X, ui.Y, 0f);
    }

    private void EnsureHUDCamera()
    {
        if (HUDCamera.IsAlive() || HUDRoot is null) return;
        HUDCamera = UiRoot.Of(HUDRoot.Transform);
    }

    /// <summary>Drops the pool with its objects at the end of a battle.</summary>
    public void Destroy()
    {
        initialised = false;
        damageCount.Clear();
        if (HUDRoot.IsAlive()) SceneObject.Destroy(HUDRoot);
        HUDRoot = null;
    }
}
