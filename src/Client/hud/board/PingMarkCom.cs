using System.Numerics;
using Engine;

namespace Client.Hud;

/// <summary>
/// The battle's ping marks: per sender at most one ping, shown as an effect at its point or unit and, for other
/// players' pings, a ground line from the local champion. A ping ends when its unit leaves the local team's sight,
/// its effect stops, or the sender pings again. Also owns the attack/defend/cancel choice selector.
/// </summary>
public sealed class PingMarkCom : Component, IPingMarks
{
    public const int CASTER_PING_EFFECT_TARGET_POSITION_INDEX = 300500;
    public const int CASTER_BACKPING_EFFECT_TARGET_POSITION_INDEX = 300501;
    public const int CASTER_PING_EFFECT_TARGET_INDEX = 300502;
    public const int CASTER_BACKPING_EFFECT_TARGET_INDEX = 300503;
    public const int PING_EFFECT_TARGET_POSITION_INDEX = 300504;
    public const int BACKPING_EFFECT_TARGET_POSITION_INDEX = 300505;
    public const int PING_EFFECT_TARGET_INDEX = 300506;
    public const int BACKPING_EFFECT_TARGET_INDEX = 300507;
    /// <summary>The tutorial's own ping effects, a target ping and a move (back) ping.</summary>
    public const int TUTORIAL_PING_EFFECT_INDEX = 300508;
    public const int TUTORIAL_BACKPING_EFFECT_INDEX = 300509;
    public const float TARGET_OFFSET_Y = 0.1f;
    public const float TARGET_OFFSET_XZ = 1f;

    /// <summary>How far above its ping the sender's face floats, to the face's middle.</summary>
    public const float FACE_LIFT = 1f;

    /// <summary>One live ping.</summary>
    public sealed class PingInfo
    {
        public bool mIsBackPing;
        public int mSenderId = -1;
        public ActorCom? mTarget;
        public Vector3 mTargetPos;
        public SceneObject? mLineObject;
        public int mEffectId = -1;
        public bool mIsTutorial;
    }

    public List<SceneObject> pingMark = new(), backPingMark = new();
    public readonly List<SceneObject> pingMarkList = new(), backPingMarkList = new();
    public readonly List<int> removeSenderId = new();
    public SceneObject? pingSlideUI;
    public Engine.UI.UiSprite? pingSlideUIDefenseSprite, pingSlideUIAttackSprite;
    public Engine.UI.UiLabel? pingSlideUIDefenseLabel, pingSlideUIAttackLabel;
    public SceneObject? pingSliderUIDefenseEffect, pingSliderUIAttackEffect;
    public SceneObject? pingAttack, pingDefense, pingCancel, pingCancelEffect;
    public Engine.UI.TweenAlpha? pingXEffect;
    public Renderer? renderer;
    public string dragOverObjectName = "";
    public readonly Dictionary<int, PingInfo> mPingInfos = new();

    /// <summary>The sender whose face the mark shows over their ping; -1 while it shows none.</summary>
    public int FaceSender { get; private set; } = -1;

    // The face plane lies flat with its top edge along +z: tipped up by a quarter turn it faces a view whose rotation
    // it then takes.
    private static readonly Quaternion FaceUp = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);

    private static BattleManager Battle => BattleManager.Instance;

    // The battle makes its marks with the local champion, through the battle-side factory this view fills.
    internal static void Register() => IPingMarks.Make = Create;

    bool IPingMarks.Alive => this.IsAlive();

    protected override void Awake()
    {
        foreach (var o in pingMark)
        {
            o.SetActive(false);
            pingMarkList.Add(o);
        }
        foreach (var o in backPingMark)
        {
            o.SetActive(false);
            backPingMarkList.Add(o);
        }
        renderer = FindDeep(SceneObject, "Cha_Mark")?.GetComponent<Renderer>();
    }

    /// <summary>Makes the battle's ping mark from its object template (row 410), with one line object per other player and kind.</summary>
    public static PingMarkCom Create(int lineObjectsPerKind)
    {
        var obj = UIHelper.UIPrefabLoad(410, null) ?? new SceneObject("PingMark");
        obj.SetActive(false);
        var mark = obj.GetComponent<PingMarkCom>() ?? obj.AddComponent<PingMarkCom>();
        if (mark.pingMark.Count == 0 && mark.backPingMark.Count == 0)
            for (int i = 0; i < lineObjectsPerKind; i++)
            {
                mark.pingMark.Add(Under(MakeLineObject("PingLine" + i, false), obj));
                mark.backPingMark.Add(Under(MakeLineObject("BackPingLine" + i, true), obj));
            }
        obj.SetActive(true);
        return mark;
    }

    private static SceneObject Under(SceneObject child, SceneObject parent)
    {
        child.Transform.SetParent(parent.Transform, false);
        return child;
    }

    /// <summary>A ground line one unit long along its z axis: the line object of a ping, scaled to its length.</summary>
    public static SceneObject MakeLineObject(string name, bool back)
    {
        var line = new SceneObject(name);
        var strip = Primitives.Create(PrimitiveShape.Cube, UiStyle.Current.Colour(back ? "pingBack" : "pingDanger"), "Strip");
        strip.Transform.SetParent(line.Transform, false);
        strip.Transform.LocalPosition = new Vector3(0f, 0.05f, 0.5f);
        strip.Transform.LocalScale = new Vector3(0.12f, 0.02f, 1f);
        line.SetActive(false);
        return line;
    }

    public void ShowMark(bool _isBack, int _senderID, ActorCom? _target, Vector3 _targetPos) => Show(_isBack, _senderID, _target, _targetPos, false);

    public void TutorialShowMark(bool _isBack, int _senderID, ActorCom? _target, Vector3 _targetPos) => Show(_isBack, _senderID, _target, _targetPos, true);

    public void TutorialRemovePing(int _senderID) => RemovePing(_senderID);

    private void Show(bool isBack, int sender, ActorCom? target, Vector3 targetPos, bool tutorial)
    {
        var me = Battle.mainActor;
        if (me is null) return;
        RemovePing(sender);
        var info = new PingInfo { mIsBackPing = isBack, mSenderId = sender, mTarget = target, mTargetPos = targetPos, mIsTutorial = tutorial };
        if (target is not null && EmoticonHeight(target) is { } height) info.mTargetPos.Y = height;
        bool mine = sender == me.ObjectID;
        if (!mine)
        {
            if (!tutorial && renderer.IsAlive() && Battle.GetPlayerInfo(sender) is { } player
                && T_EntitySkinData.LIST.GetAt1((int)player.champIndex) is { } skin)
            {
                PingFace.Apply(renderer!.Material, "GUI/Texture/Champ/Fi", "Fi_" + skin.icon);
                // The latest other player's ping shows its sender's face over its point.
                if (renderer.Material.MainTexture is not null)
                {
                    FaceSender = sender;
                    PlaceFace(info.mTargetPos);
                    renderer.SceneObject.SetActive(true);
                }
            }
            SceneObject? line;
            if (tutorial && isBack && TutorialDriver.Current is { } agent)
            {
                // Kept as a mend: the agent's line is made from a template, and when that is missing (the agent logs it)
                // moving and showing it would throw out of the ping; the tutorial's back ping then shows no line.
                line = agent.PingMark;
                line?.Transform.SetParent(Transform, true);
            }
            else line = Take(isBack ? backPingMarkList : pingMarkList, isBack);
            line?.SetActive(true);
            info.mLineObject = line;
        }
        int effect = tutorial ? (isBack ? TUTORIAL_BACKPING_EFFECT_INDEX : TUTORIAL_PING_EFFECT_INDEX)
            : mine ? (isBack ? (target is null ? CASTER_BACKPING_EFFECT_TARGET_POSITION_INDEX : CASTER_BACKPING_EFFECT_TARGET_INDEX)
                             : (target is null ? CASTER_PING_EFFECT_TARGET_POSITION_INDEX : CASTER_PING_EFFECT_TARGET_INDEX))
            : isBack ? (target is null ? BACKPING_EFFECT_TARGET_POSITION_INDEX : BACKPING_EFFECT_TARGET_INDEX)
                     : (target is null ? PING_EFFECT_TARGET_POSITION_INDEX : PING_EFFECT_TARGET_INDEX);
        var ids = EffectManager.Instance.PlayEffect(effect, me, targetPos - me.Transform.Position, Vector3.Zero);
        if (ids.Length > 0) info.mEffectId = ids[0];
        mPingInfos[sender] = info;
    }

    // An empty pool makes one more line object: a ping is never dropped for want of one.
    private SceneObject Take(List<SceneObject> free, bool back)
    {
        if (free.Count == 0) return Under(MakeLineObject(back ? "BackPingLine" : "PingLine", back), SceneObject);
        var line = free[0];
        free.RemoveAt(0);
        return line;
    }

    public void RemovePing(int nSenderId)
    {
        if (!mPingInfos.TryGetValue(nSenderId, out var info)) return;
        if (info.mEffectId >= 0) EffectManager.Instance.StopEffect(info.mEffectId, false);
        if (info.mLineObject is { } line)
        {
            if (!info.mIsBackPing) pingMarkList.Add(line);
            else if (!info.mIsTutorial) backPingMarkList.Add(line);
            line.SetActive(false);
        }
        if (nSenderId == FaceSender)
        {
            Util.SetActiveObject(renderer?.SceneObject, false);
            FaceSender = -1;
        }
        mPingInfos.Remove(nSenderId);
    }

    protected override void LateUpdate()
    {
        var me = Battle.mainActor;
        if (me is null) return;
        removeSenderId.Clear();
        var effects = EffectManager.Instance;
        foreach (var (sender, info) in mPingInfos)
        {
            if ((info.mTarget is { } unit && (!EngineObjectExtensions.IsAlive(unit) || !unit.IsVisible(me.teamID, false)))
                || effects.GetEffectLifeTime(info.mEffectId) <= 0f)
            {
                removeSenderId.Add(sender);
                continue;
            }
            var point = info.mTarget is { } t ? t.Transform.Position : info.mTargetPos;
            if (info.mTarget is { } marked && EmoticonHeight(marked) is { } height) point.Y = height;
            if (effects.GetEffectObject(info.mEffectId) is { } fx) fx.Transform.Position = point;
            if (sender == FaceSender) PlaceFace(point);
            if (info.mLineObject is not { } line) continue;
            var from = me.Transform.Position;
            var dir = point - from;
            dir.Y = 0f;
            float length = MathF.Truncate(new Vector2(point.X - from.X, point.Z - from.Z).Length());
            if (dir != Vector3.Zero) dir = Vector3.Normalize(dir);
            var scale = line.Transform.LocalScale;
            line.Transform.LocalScale = new Vector3(1f, scale.Y, length);
            line.Transform.Position = from;
            if (dir != Vector3.Zero) line.Transform.LookAt(from + dir, Vector3.UnitY);
            if (line.GetComponentInChildren<Renderer>() is { } r) r.Material.SetTextureScale("_MainTex", new Vector2(length, 1f));
        }
        foreach (int sender in removeSenderId) RemovePing(sender);
    }

    // The face floats over the ping's point, turned to the battle's view so it reads upright.
    private void PlaceFace(Vector3 point)
    {
        if (!renderer.IsAlive()) return;
        var face = renderer!.Transform;
        face.Position = point + new Vector3(0f, FACE_LIFT, 0f);
        face.Rotation = (Camera.Main is { } view && view.IsAlive() ? view.Transform.Rotation : Quaternion.Identity) * FaceUp;
    }

    // A pinged unit's mark floats just above its emoticon point.
    private static float? EmoticonHeight(ActorCom unit) =>
        unit.Renderer?.emoticonTM is { } point && point.SceneObject.IsAlive() ? point.Position.Y + TARGET_OFFSET_Y : null;

    // ---- the choice selector ----

    private void CreatePingSlideUI()
    {
        // The selector sits with the overhead bars under their shared root; without that root it is not made.
        if (pingSlideUI.IsAlive() || !StatusBarCom.HUDRoot.IsAlive()) return;
        if (UIHelper.UIPrefabLoad(411, StatusBarCom.HUDRoot!.Transform) is not { } ui) return;
        pingSlideUI = ui;
        ui.SetLayerRecursively(Layers.NameToLayer("GUI"));
        pingSlideUIDefenseSprite = Find(ui, "HUD/Defense/Icon")?.GetComponent<Engine.UI.UiSprite>();
        pingSlideUIDefenseLabel = Find(ui, "HUD/Defense/Text")?.GetComponent<Engine.UI.UiLabel>();
        pingSliderUIDefenseEffect = Find(ui, "HUD/Defense/Glow_B");
        pingSlideUIAttackSprite = Find(ui, "HUD/Attack/Icon")?.GetComponent<Engine.UI.UiSprite>();
        pingSlideUIAttackLabel = Find(ui, "HUD/Attack/Text")?.GetComponent<Engine.UI.UiLabel>();
        pingSliderUIAttackEffect = Find(ui, "HUD/Attack/Glow_R");
        pingAttack = FindDeep(ui, "Attack");
        pingDefense = FindDeep(ui, "Defense");
        pingCancel = FindDeep(ui, "Cancel");
        pingCancelEffect = FindDeep(pingCancel, "Glow_Cancel_R");
        pingXEffect = FindDeep(pingCancel, "Icon")?.GetComponent<Engine.UI.TweenAlpha>();
        foreach (var choice in (ReadOnlySpan<SceneObject?>)[pingAttack, pingDefense, pingCancel])
            if (choice is not null)
            {
                var sender = choice;
                Engine.UI.UiEventListener.Get(choice).DragOver = (_, _) => OnPingAreaHover(sender);
            }
        ui.SetActive(false);
    }

    public void OnPingAreaHover(SceneObject sender)
    {
        if (dragOverObjectName != sender.Name) dragOverObjectName = sender.Name;
    }

    public void ShowPingSlideUI(Vector3 vWorldPosition, bool bIsBackPing)
    {
        _ = bIsBackPing;
        CreatePingSlideUI();
        if (pingSlideUI is not { } ui || !ui.IsAlive()) return;
        ui.SetActive(true);
        StatusBarCom.PlaceOnHud(ui.Transform, vWorldPosition);
        switch (dragOverObjectName)
        {
            case "Attack":
                StopCancelTween();
                Util.SetActiveObject(pingCancelEffect, false);
                SetAlpha(0.5f, 1f);
                Util.SetActiveObject(pingSliderUIDefenseEffect, false);
                Util.SetActiveObject(pingSliderUIAttackEffect, true);
                break;
            case "Defense":
                StopCancelTween();
                Util.SetActiveObject(pingCancelEffect, false);
                SetAlpha(1f, 0.5f);
                Util.SetActiveObject(pingSliderUIDefenseEffect, true);
                Util.SetActiveObject(pingSliderUIAttackEffect, false);
                break;
            case "Cancel":
                Util.SetActiveObject(pingSliderUIDefenseEffect, false);
                Util.SetActiveObject(pingSliderUIAttackEffect, false);
                Util.SetActiveObject(pingCancelEffect, true);
                if (pingXEffect is { } tween) tween.Enabled = true;
                break;
        }
    }

    private void StopCancelTween()
    {
        if (pingXEffect is { } tween) tween.Enabled = false;
    }

    private void SetAlpha(float defense, float attack)
    {
        if (pingSlideUIDefenseSprite is { } ds) ds.Alpha = defense;
        if (pingSlideUIDefenseLabel is { } dl) dl.Alpha = defense;
        if (pingSlideUIAttackSprite is { } asp) asp.Alpha = attack;
        if (pingSlideUIAttackLabel is { } al) al.Alpha = attack;
    }

    public void HidePingSlideUI() => Util.SetActiveObject(pingSlideUI, false);

    private static SceneObject? Find(SceneObject root, string path) => root.Transform.Find(path)?.SceneObject;

    private static SceneObject? FindDeep(SceneObject? root, string name) => root is null ? null : InGameShopCom.FindDeep(root, name);
}
