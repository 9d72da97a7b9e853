/*
 * Turns the state of a unit into what its renderers show. Awake gathers the renderers, gives them
 * their shaders and hides them; from then on UpdateRenderer is the refresh that reads visibility,
 * buffs and kind and sets rim, see-through look, shadow, HP bar and layer. Between refreshes,
 * Update steps the timed hit flash and after-image, and LateUpdate applies the airborne lift and
 * the fog keyword of buildings. The looks go through meshRenderers and share the list
 * shaderKeywords, so a keyword has to be switched through AddShaderKeyword and RemoveShaderKeyword
 * to stay in step with the materials. Recycle puts a unit back to hidden, with its keywords and
 * timers cleared.
 */
using System.Numerics;
using Engine;

namespace Client.Battle;

/// <summary>
/// How a unit is drawn for the watching team: its layer, the buff rim, the see-through look of stealth, the hit
/// flash, the after-image, the part colour, the fog keyword of buildings and the shadow kind. Every look is
/// written to the own materials of the mesh renderers, whose keyword set is the list kept here.
/// </summary>
public sealed partial class RenderCom : ActorBehaviour
{
    public const string UnVisibleLayer = "UnVisible";

    /// <summary>
    /// Shared by all units and filled by EnsureShader; code that assigns one of them to a material
    /// has to call that first.
    /// </summary>
    public static Shader? defaultShader, playerDefaultShader, shadowActorShader, ingameRenderActorShader;

    private static readonly Color RimRed = new(0.83f, 0.08f, 0f, 1f), RimYellow = new(1f, 0.78f, 0.12f, 1f);
    private static readonly Color RimGreen = new(0.0745f, 1f, 0.043f, 1f), RimPurple = new(0.59f, 0.05f, 1f, 1f);
    private static readonly Color StealthAlpha = new(1f, 1f, 1f, 0.6f);

    /// <summary>
    /// The visibility read at the last UpdateRenderer, not a live value; PutRenderersOnLayer picks
    /// the layer from it.
    /// </summary>
    private bool show;
    public SceneObject? character;
    public Transform? characterTF;
    public Transform? h_rotation, v_rotation;
    /// <summary>
    /// Every living renderer from the list, whatever its material: these take the layer, and the
    /// lift is worked out from them.
    /// </summary>
    public readonly List<Renderer> allRenderers = new();
    /// <summary>
    /// The subset whose shader Awake recognised. Only these take colours, keywords and shader
    /// changes, and most look methods do nothing while it is empty.
    /// </summary>
    public readonly List<Renderer> meshRenderers = new();
    /// <summary>Every renderer of the model; a template without the list gives the shape renderers of its tree.</summary>
    public Renderer[] renderers = [];
    public ParticleSystem[] particles = [];

    public readonly List<string> shaderKeywords = new();

    public bool hitEffectEnable;
    public float hitEffectDuration = 0.2f;
    /// <summary>
    /// Seconds since the last hit, counted by StepEffects while hitEffectEnable is set.
    /// </summary>
    public float hitEffectTime;
    public Color hitEffectColor = new(1f, 1f, 1f, 1f);
    public float hitEffectMinFactor = 0f;
    public float hitEffectMaxFactor = 5f;

    public bool shadowActorEnable;
    public float shadowActorDuration;
    public float shadowActorTime;
    public Color shadowActorColor = new(1f, 0.1f, 0.75f, 1f);
    public float shadowActorFactor = 1f;
    public float shadowActorMinScale = 1f;
    public float shadowActorMaxScale = 3f;

    /// <summary>
    /// Overrides showShadow: while set, neither kind of shadow is drawn, but the wish stays
    /// recorded for UpdateShadow.
    /// </summary>
    public bool preventShadow;
    public bool showShadow;
    public Transform? shadowBlob;
    public SimpleProjectionShadowCom? simpleShadow;
    /// <summary>
    /// Whether the fog keyword is on in the materials now; UpdateFow compares against it so that it
    /// writes on a change only.
    /// </summary>
    public bool fowEnable;
    public Renderer? mainRenderer;
    public HighlightActorCom? highlightCom;

    public bool IsShow => show;

    public static void EnsureShader()
    {
        // Each look-up is made only while its field is still null, so repeated calls cost next to
        // nothing.
        defaultShader ??= Shader.Find("BraskSide/Actor");
        playerDefaultShader ??= Shader.Find("BraskSide/Actor Player PartColor");
        shadowActorShader ??= Shader.Find("BraskSide/ShadowActor");
        ingameRenderActorShader ??= Shader.Find("BraskSide/Actor Player ChessSlot");
    }

    protected override void Awake()
    {
        EnsureTargettingBound();
        EnsureShader();
        // A list set on the template wins; the search of the tree is the fallback for an empty
        // one.
        if (renderers.Length == 0) renderers = FindModelRenderers(SceneObject);
        for (int i = 0; i < renderers.Length; i++)
        {
            var r = renderers[i];
            if (!r.IsAlive()) continue;
            allRenderers.Add(r);
            var shared = r.SharedMaterial;
            // Such a renderer is already in allRenderers, so it still follows the layer, but it
            // never enters meshRenderers and takes no looks.
            if (shared is null)
            {
                Log.Warning($"{SceneObject.Name} renderer {i} has no material");
                continue;
            }
            // The shader name decides whether a renderer belongs to the body. A shader in neither
            // group, such as that of an effect, keeps its own look and is left out of
            // meshRenderers.
            switch (shared.Shader.Name)
            {
                case "Unlit/Texturer" or "BraskSide/Actor" or "BraskSide/ShadowActor":
                    r.Material.Shader = defaultShader!;
                    meshRenderers.Add(r);
                    break;
                case "BraskSide/New_Lobby_Actor_Rim" or "BraskSide/Actor Player PartColor":
                    // The material is only touched and the shader kept: replacing it with the
                    // default one, as in the case above, would lose the shader these models came
                    // with.
                    _ = r.Material;
                    meshRenderers.Add(r);
                    break;
            }
        }
        // This and the assignments below fill only what the template left empty; character depends
        // on mainRenderer, so the order matters.
        emoticonTM ??= Transform.Find(EmoticonPointName);
        mainRenderer ??= meshRenderers.Count > 0 ? meshRenderers[0] : null;
        // A built body is sized and lifted as a whole.
        character ??= GetComponent<UnitModel>()?.Player?.SceneObject ?? mainRenderer?.SceneObject;
        characterTF ??= character?.Transform;
        // show is still false here, so a new unit starts on the hidden layer until its first
        // refresh, unless the all-view of the fog system is on.
        PutRenderersOnLayer();
    }

    // The sample models are plain shapes without materials: each shape gets a material of the unit shader, so
    // the model is drawn with the unit looks. Effects, lines and trails under the unit are not part of the model.
    private static Renderer[] FindModelRenderers(SceneObject obj)
    {
        // Inactive objects are searched too, so a part that is switched on later already has its
        // material and place in the lists.
        var found = obj.GetComponentsInChildren<Renderer>(includeInactive: true);
        var model = new List<Renderer>(found.Count);
        foreach (var r in found)
        {
            if (r is not (PrimitiveRenderer or MeshRenderer)) continue;
            if (r.SharedMaterial is null) r.SharedMaterial = new Material(Shader.Find("BraskSide/Actor"));
            model.Add(r);
        }
        return model.ToArray();
    }

    protected override void Start()
    {
        StartMarks();
        // The blob is switched off first because ShowShadow touches it only when real-time shadows
        // are off; otherwise it would stay visible beside the projected one.
        if (shadowBlob.Alive()) shadowBlob.SceneObject.SetActive(false);
        ShowShadow(shadowBlob is not null);
        if (Actor is { } unit && !unit.IsVisible()) unit.SetUpdateRenderer();
    }

    protected override void Update() => StepEffects(Time.DeltaTime);

    protected override void LateUpdate()
    {
        // Done after the frame's Update calls, so a lift or a fog state set there shows in the
        // same frame.
        ApplyLift();
        UpdateFow();
    }

    // The model's parts (the unit's children that hold its shapes) and their rest places; the unit's airborne lift
    // offsets them all from there.
    private Transform[] liftParts = [];
    private Vector3[] liftRest = [];
    /// <summary>
    /// The lift now contained in the parts' positions. It starts at zero, so a unit that never
    /// leaves the ground never searches for its parts.
    /// </summary>
    private Vector3 liftApplied;

    private void ApplyLift()
    {
        // Positions are set as rest plus lift, not added to, so nothing drifts: a part resting at
        // height 1 goes to 3 for a lift of 2, and back to exactly 1 when the lift returns to zero.
        var lift = (actor ?? GetComponent<ActorCom>())?.ModelLocalPosition ?? Vector3.Zero;
        if (lift == liftApplied) return;
        if (liftParts.Length == 0) FindLiftParts();
        for (int i = 0; i < liftParts.Length; i++)
            if (liftParts[i].Alive()) liftParts[i].LocalPosition = liftRest[i] + lift;
        liftApplied = lift;
    }

    private void FindLiftParts()
    {
        var parts = new List<Transform>();
        foreach (var r in allRenderers)
        {
            if (!r.IsAlive()) continue;
            // Climbs from the renderer to the direct child of the unit that holds it. A renderer
            // on the unit's own object climbs past it to the root and is dropped by the test
            // below, since moving it would move the unit itself.
            var t = r.Transform;
            while (t.Parent is { } up && up != Transform) t = up;
            // Several shapes often share one child, which must be listed once.
            if (t.Parent == Transform && !parts.Contains(t)) parts.Add(t);
        }
        liftParts = parts.ToArray();
        liftRest = new Vector3[liftParts.Length];
        for (int i = 0; i < liftParts.Length; i++) liftRest[i] = liftParts[i].LocalPosition - liftApplied;
    }

    protected override void OnEnable() => Util.SetActiveObject(_statusBarCom?.SceneObject, true);
    protected override void OnDisable() => Util.SetActiveObject(_statusBarCom?.SceneObject, false);

    protected override void OnDestroy()
    {
        StopListening();
        // The pattern also rejects null, so a unit without a bar, or whose bar is already gone,
        // releases nothing.
        if (_statusBarCom is { Alive: true } bar) bar.Release();
        RemoveAllDecorations();
    }

    // ---- the refresh ----

    public void UpdateRenderer()
    {
        // The component is looked up only while the field is empty, then kept in actor for the
        // later calls.
        var unit = actor ?? GetComponent<ActorCom>();
        if (unit is null)
        {
            Log.Error("Actor is Null !!!!!!!!");
            return;
        }
        actor = unit;
        show = unit.IsVisible();
        // Stays false for a hidden unit, so its shadow goes out together with its body. Rim and
        // see-through look are left as they were, since nobody sees them.
        bool wantShadow = false;
        if (show)
        {
            var buffs = unit.Buffs;
            // Only one rim can show, so the order is the priority: with a red and a green buff at
            // once the unit is red.
            if (buffs.ContainsBuff(BUFF_OPTION.color_red)) RimColorOn(RimRed, 1.5f, 1.5f, 1f);
            else if (buffs.ContainsBuff(BUFF_OPTION.color_yellow)) RimColorOn(RimYellow, 1.5f, 1.5f, 1f);
            else if (buffs.ContainsBuff(BUFF_OPTION.color_green)) RimColorOn(RimGreen, 1.5f, 1.5f, 1f);
            else if (buffs.ContainsBuff(BUFF_OPTION.color_purple)) RimColorOn(RimPurple, 1.5f, 1.5f, 1f);
            else RimColorOff();

            var type = unit.objectType;
            bool seeThrough;
            // Two rules: a stealthed unit is see-through unless it is a ward, while a clone
            // ignores stealth and is see-through for its own team only, and never in preview or
            // replay.
            if (type != ObjectType.Clone) seeThrough = unit.IsStealthMode && type != ObjectType.Ward;
            else seeThrough = BattleManager.Instance.PlayMode is not (PLAY_MODE.PREVIEW or PLAY_MODE.REPLAY)
                && (int)unit.teamID == RoomManager.Instance.myTeamID;
            if (seeThrough) SetTransparentMaterial(true, StealthAlpha);
            else SetTransparentMaterial(false, Color.Clear);

            // No shadow for a unit under the ground, nor for a dead one whose row has its body
            // deleted at once.
            wantShadow = !buffs.ContainsBuff(BUFF_OPTION.under_ground)
                && !(unit.IsDead && unit.entityData?.deadType == DEAD_TYPE.DeleteImmediate);
        }
        ShowShadow(wantShadow);

        if (statusBar is not null)
        {
            // One switch decides the bar's object: turning it on for the view and off again for a full bar would
            // re-enable its whole subtree every frame.
            bool offer = !unit.Buffs.ContainsBuff(BUFF_OPTION.under_ground) && show && !unit.IsDead
                && (unit.objectType is ObjectType.Champion or ObjectType.Clone or ObjectType.Ward || unit.Ability.curHP != unit.Ability.MaxHP);
            // Champions, clones and wards offer the bar even at full HP; any other unit only once
            // its HP differs from the maximum, so 500 of 500 shows none and 499 of 500 does.
            ShowHPBar(offer);
        }
        // Has to follow the assignment of show above, or the layer would lag one refresh behind.
        PutRenderersOnLayer();
    }

    private void PutRenderersOnLayer()
    {
        // In the all-view mode the normal layer is used even for units that are not visible to the
        // team.
        int layer = show || FOWSystem.IsBraskRoyaleAllView() ? DefaultLayer : Layers.NameToLayer(UnVisibleLayer);
        foreach (var r in allRenderers)
            if (r.IsAlive() && r.SceneObject.Layer != layer) r.SceneObject.Layer = layer;
    }

    /// <summary>
    /// Falls back to layer 0 while there is no unit component.
    /// </summary>
    private int DefaultLayer => (actor ?? GetComponent<ActorCom>())?.GetActorDefaultLayer() ?? 0;

    // ---- rim, see-through ----

    public void RimColorOn(Color color, float factor) => RimColorOn(color, factor, factor, 1f);

    public void RimColorOn(Color color, float minFactor, float maxFactor, float flickerTime)
    {
        // The keyword is written only on the first call, while the values below are written each
        // time, so a change from one buff colour to another takes effect without switching the rim
        // off.
        AddShaderKeyword("RIM_ON");
        foreach (var r in meshRenderers)
        {
            var m = r.Material;
            m.SetColor("_RimColor", color);
            m.SetFloat("_MinRimFactor", minFactor);
            m.SetFloat("_MaxRimFactor", maxFactor);
            m.SetFloat("_RimFlickerTime", flickerTime);
        }
    }

    public void RimColorOff() => RemoveShaderKeyword("RIM_ON");

    // What the see-through state last wrote into the parts' materials: the view asks for it every frame, and each
    // write is three look-ups by name for every part.
    private (bool Transparent, Color Color, int Parts)? seeThroughWritten;

    public void SetTransparentMaterial(bool transparent, Color color)
    {
        // Without mesh renderers neither the materials nor the outline is touched.
        if (meshRenderers.Count == 0) return;
        if (transparent) AddShaderKeyword("TRANSPARENT_ON");
        else RemoveShaderKeyword("TRANSPARENT_ON");
        // The number of parts belongs to the key because a part added later would otherwise never
        // get the values: the same look over 3 parts and then over 4 is written again.
        if (seeThroughWritten != (transparent, color, meshRenderers.Count))
        {
            foreach (var r in meshRenderers)
            {
                var m = r.Material;
                m.SetColor("_AlphaColor", color);
                // The two factors change as a pair, and the outline below gets the same 5 and 10,
                // so the body and its outline blend alike.
                m.SetInt("_BlendSrc", transparent ? 5 : 1);
                m.SetInt("_BlendDst", transparent ? 10 : 0);
            }
            seeThroughWritten = (transparent, color, meshRenderers.Count);
        }
        var unit = actor;
        // The outline is for a player's unit hidden by the bush buff; other stealth gives the
        // see-through body alone. The component is added at the first need, and a unit that never
        // hides in a bush never carries one.
        if (transparent && unit is not null && unit.IsPlayer && unit.Buffs.ContainsBuff(BUFF_GROUP.Bush_passive_stealth))
        {
            if (highlightCom is null && mainRenderer.IsAlive()) highlightCom = mainRenderer.SceneObject.GetOrAddComponent<HighlightActorCom>();
            if (highlightCom is not null)
            {
                // Takes its alpha from the body's see-through colour, 0.6 for stealth, so both
                // fade to the same degree.
                highlightCom.mOutlineColor = UiStyle.Current.Colour("stealthOutline").WithAlpha(color.A);
                highlightCom.mOutlineWidth = 0.002f;
                highlightCom.mBlendSrc = 5;
                highlightCom.mBlendDst = 10;
                highlightCom.Show(true);
            }
        }
        else if (highlightCom.IsAlive()) highlightCom.Show(false);
    }

    // ---- hit flash and after-image ----

    public void DrawHitEffect()
    {
        // A hit outside the main camera's view starts no flash at all, which saves the material
        // writes.
        if (meshRenderers.Count == 0 || !Util.IsShowInMainCamera(Transform.Position)) return;
        // A hit during a running flash starts it over; the keyword is then already on and is not
        // written twice.
        hitEffectTime = 0f;
        hitEffectEnable = true;
        AddShaderKeyword("HIT_ON");
        // Written at once so that the first drawn frame has full strength and not the value left
        // by an earlier flash.
        WriteHit(hitEffectMaxFactor);
    }

    private void WriteHit(float factor)
    {
        foreach (var r in meshRenderers)
        {
            var m = r.Material;
            m.SetColor("_HitColor", hitEffectColor);
            m.SetFloat("_HitFactor", factor);
        }
    }

    public void SetShadowActor(float seconds)
    {
        // The pattern fails for a missing unit as well as for a dead one, so the after-image needs
        // a living unit.
        if (meshRenderers.Count == 0 || (actor ?? GetComponent<ActorCom>()) is not { IsDead: false }) return;
        shadowActorDuration = seconds;
        shadowActorEnable = true;
        shadowActorTime = 0f;
        WriteShadowActor(shadowActorColor, shadowActorMinScale);
    }

    private void WriteShadowActor(Color color, float scale)
    {
        foreach (var r in meshRenderers)
        {
            var m = r.Material;
            // Set on every step while the after-image runs, so any other shader given meanwhile
            // lasts only until the next step.
            m.Shader = shadowActorShader!;
            m.SetColor("_ShadowColor", color);
            m.SetFloat("_ShadowFactor", shadowActorFactor);
            m.SetFloat("_ShadowScale", scale);
        }
    }

    /// <summary>One frame of the hit flash, then of the after-image.</summary>
    public void StepEffects(float dt)
    {
        if (hitEffectEnable)
        {
            hitEffectTime += dt;
            // The end is tested before the strength is written, so the frame that passes the
            // duration only takes the keyword away.
            if (hitEffectTime > hitEffectDuration)
            {
                RemoveShaderKeyword("HIT_ON");
                hitEffectEnable = false;
            }
            else
            {
                // Linear from maximum to minimum: with 5, 0 and 0.2 s, a flash 0.05 s old has t =
                // 0.25 and factor 3.75. The test for zero keeps a duration of 0 from dividing by
                // zero.
                float t = hitEffectDuration > 0f ? Math.Clamp(hitEffectTime / hitEffectDuration, 0f, 1f) : 1f;
                WriteHit(hitEffectMaxFactor + (hitEffectMinFactor - hitEffectMaxFactor) * t);
            }
        }
        if (shadowActorEnable)
        {
            shadowActorTime += dt;
            if (shadowActorTime > shadowActorDuration)
            {
                // The after-image replaced the shader, so its end has to put back the one that
                // fits the kind of unit.
                SetDefaultShader();
                shadowActorEnable = false;
            }
            else
            {
                // The image grows while it fades: halfway through, t is 0.5, the scale between 1
                // and 3 is 2 and the alpha is half its start.
                float t = shadowActorDuration > 0f ? shadowActorTime / shadowActorDuration : 1f;
                var c = shadowActorColor;
                WriteShadowActor(c with { A = c.A * (1f - t) }, shadowActorMinScale + (shadowActorMaxScale - shadowActorMinScale) * t);
            }
        }
    }

    // ---- shadows ----

    private static bool LowQuality => OptionManager.Instance.optimizeOptionLevel == OptionManager.OptimizeOptionLevel.Low;
    private static bool RealtimeShadowOn => OptionManager.Instance.CheckOptimizeOption(OptimizeOption.RealtimeShadow);

    public void ShowShadow(bool value)
    {
        // The wish is stored unfiltered, so UpdateShadow can bring the shadow back once
        // preventShadow or the low quality no longer holds it off.
        showShadow = value;
        bool shown = value && !preventShadow && !LowQuality;
        // Only the kind chosen by the option is switched and the other is left alone; after a
        // change of the option UpdateShadow is needed, as it sets both.
        if (RealtimeShadowOn) ShowRealTimeShadow(shown);
        else ShowBlobShadow(shown);
    }

    public void UpdateShadow()
    {
        if (!showShadow || preventShadow || LowQuality)
        {
            ShowRealTimeShadow(false);
            ShowBlobShadow(false);
        }
        else
        {
            bool realtime = RealtimeShadowOn;
            ShowRealTimeShadow(realtime);
            ShowBlobShadow(!realtime);
        }
    }

    public void ShowRealTimeShadow(bool value)
    {
        if (character is null) return;
        if (value)
        {
            // The projection component is added at the first shadow shown; switching off never
            // creates one.
            if (simpleShadow is null)
            {
                if (!mainRenderer.IsAlive()) return;
                simpleShadow = mainRenderer.SceneObject.GetOrAddComponent<SimpleProjectionShadowCom>();
            }
            simpleShadow.Show(true);
        }
        else if (simpleShadow.IsAlive()) simpleShadow.Show(false);
    }

    public void ShowBlobShadow(bool value)
    {
        // A unit without a blob is skipped without an error.
        if (shadowBlob.Alive()) Util.SetActiveObject(shadowBlob.SceneObject, value);
    }

    // ---- shaders and part colour ----

    public void SetPartColor(Color color)
    {
        foreach (var r in meshRenderers)
        {
            r.Material.SetFloat("_PartColorOnOff", 1f);
            r.Material.SetColor("_PartColor", color);
        }
    }

    /// <summary>
    /// Tints a model that is no battle unit (a lobby viewer's) on the parts a unit of it would tint; no tint
    /// switches the part colour off, leaving the model's own colours.
    /// </summary>
    public static void SetPartColor(SceneObject model, Color? color)
    {
        EnsureShader();
        // The search also gives bare shapes a material of the unit shader, so they pass the test
        // of names below, which accepts the same shaders as Awake.
        foreach (var r in FindModelRenderers(model))
        {
            if (r.SharedMaterial?.Shader.Name is not ("Unlit/Texturer" or "BraskSide/Actor" or "BraskSide/ShadowActor"
                or "BraskSide/New_Lobby_Actor_Rim" or "BraskSide/Actor Player PartColor")) continue;
            // Without a tint only the switch is written; the colour last set stays in the material
            // unused.
            r.Material.SetFloat("_PartColorOnOff", color is null ? 0f : 1f);
            if (color is { } tint) r.Material.SetColor("_PartColor", tint);
        }
    }

    public void SetPartColorOff()
    {
        foreach (var r in meshRenderers) r.Material.SetFloat("_PartColorOnOff", 0f);
    }

    public void SetDefaultShader()
    {
        EnsureShader();
        var type = (actor ?? GetComponent<ActorCom>())?.objectType;
        // An unknown kind, with no unit component yet, falls to the default shader.
        var shader = type is ObjectType.Champion or ObjectType.NonTargetableSummon ? playerDefaultShader! : defaultShader!;
        foreach (var r in meshRenderers) r.Material.Shader = shader;
    }

    public void SetInGameRenderShader()
    {
        EnsureShader();
        foreach (var r in meshRenderers) r.Material.Shader = ingameRenderActorShader!;
    }

    // ---- keywords ----

    public void AddShaderKeyword(string keyword)
    {
        // While there are no mesh renderers the keyword is not recorded either, so a call made
        // before Awake has filled them is lost and not made up for later.
        if (meshRenderers.Count == 0 || shaderKeywords.Contains(keyword)) return;
        shaderKeywords.Add(keyword);
        UpdateMaterialKeyword();
    }

    public void RemoveShaderKeyword(string keyword)
    {
        // Remove reports whether the keyword was there, so the materials are written only on a
        // real change; callers may ask every frame.
        if (meshRenderers.Count == 0 || !shaderKeywords.Remove(keyword)) return;
        UpdateMaterialKeyword();
    }

    public void RemoveAllShaderKeyword()
    {
        // The list is emptied even without mesh renderers, so nothing carries over to the next
        // use.
        shaderKeywords.Clear();
        if (meshRenderers.Count > 0) UpdateMaterialKeyword();
    }

    public void UpdateMaterialKeyword()
    {
        foreach (var r in meshRenderers) r.Material.SetKeywords(shaderKeywords);
    }

    // ---- fog keyword of buildings ----

    public bool IsBuildingActor()
    {
        var unit = actor ?? GetComponent<ActorCom>();
        // Without a row the kind is unknown and the unit counts as no building.
        if (unit?.entityData is not { } row) return false;
        // Structures always count; monsters, summons, wards and shots only when their table ID is
        // 91; any other kind never does.
        return row.type switch
        {
            ObjectType.Nexus or ObjectType.Suppressor or ObjectType.Turret or ObjectType.MilestoneGroup => true,
            ObjectType.Monster or ObjectType.BossMonster or ObjectType.NonTargetableSummon or ObjectType.Ward or ObjectType.TargetableSummon
                or ObjectType.Bullet or ObjectType.Bomb or ObjectType.Laser => (int)row.entityTableID == 91,
            _ => false,
        };
    }

    public void InitializeFow()
    {
        // A building starts with the fog keyword on; the first UpdateFow that finds it visible
        // takes it off.
        fowEnable = IsBuildingActor();
        SetFowKeyword(fowEnable);
    }

    public void UpdateFow()
    {
        // Ends at once for units that are no buildings, unless the keyword is still on and has to
        // be taken off.
        if (!fowEnable && !IsBuildingActorCached) return;
        if ((actor ?? GetComponent<ActorCom>())?.FOWRenderer is not { } fog) return;
        bool visible = fog.mIsVisible;
        // Each branch needs the opposite of the recorded state, so a building that stays visible
        // or stays fogged costs no material write.
        if (visible && fowEnable) { SetFowKeyword(false); fowEnable = false; }
        else if (!visible && !fowEnable) { SetFowKeyword(true); fowEnable = true; }
    }

    // Whether the unit is a building, read once per unit kind change (the row is fixed for a unit's life).
    private bool IsBuildingActorCached
    {
        get
        {
            var row = actor?.entityData;
            // Before the unit has a row both references are null and the answer is the initial
            // false; the first row then triggers the real test.
            if (!ReferenceEquals(row, buildingRow)) { buildingRow = row; isBuilding = IsBuildingActor(); }
            return isBuilding;
        }
    }
    private EntityData? buildingRow;
    private bool isBuilding;

    // Outside the keyword list: the fog keyword is switched on the materials directly.
    private void SetFowKeyword(bool on)
    {
        foreach (var r in meshRenderers)
            if (on) r.Material.EnableKeyword("FOW_ENABLE_ACTOR");
            else r.Material.DisableKeyword("FOW_ENABLE_ACTOR");
    }

    // ---- pool and queries ----

    public void ForceShow()
    {
        // Only the layer changes, not show, so the next refresh of a unit that is not visible
        // hides it again.
        int layer = DefaultLayer;
        foreach (var r in meshRenderers)
            if (r.IsAlive()) r.SceneObject.Layer = layer;
    }

    public void ForceShowFOW(float seconds)
    {
        var unit = actor ?? GetComponent<ActorCom>();
        unit?.FOWRenderer?.ShowEnemy(seconds);
        unit?.FOWRevealers?.ShowEnemy(seconds);
    }

    public bool DisableParticle()
    {
        // The result tells whether the model has renderers, not whether a particle was switched
        // off.
        if (allRenderers.Count == 0) return false;
        foreach (var r in allRenderers)
            if (r.IsAlive() && r.SceneObject.ActiveInHierarchy && r.SharedMaterial?.Shader.Name == "BraskSide/Particle") r.SceneObject.SetActive(false);
        foreach (var p in particles)
            if (p.IsAlive()) p.SceneObject.SetActive(false);
        return true;
    }

    /// <summary>
    /// One scratch list for all units, reused to spare an allocation per query; its content has no
    /// meaning between calls.
    /// </summary>
    private static readonly List<Camera> cameras = new();

    public bool RendererIsVisible()
    {
        // True only if each active renderer is seen by at least one camera: with three parts and
        // one out of view the answer is false. Inactive parts are skipped, so a model with all
        // parts inactive counts as visible, one without renderers does not.
        if (allRenderers.Count == 0) return false;
        foreach (var r in allRenderers)
        {
            if (!r.IsAlive() || !r.SceneObject.ActiveInHierarchy) continue;
            bool seen = false;
            foreach (var cam in Camera.AllInDrawOrder(cameras))
                if (r.IsVisibleTo(cam)) { seen = true; break; }
            if (!seen) return false;
        }
        return true;
    }

    /// <summary>
    /// A size of 1 stands in until the unit has its row, from which the collider's radius can be
    /// told.
    /// </summary>
    public float objectSize => (actor ?? GetComponent<ActorCom>()) is { entityData: not null } unit ? unit.GetColliderRadius : 1f;

    public void Recycle()
    {
        int hidden = Layers.NameToLayer(UnVisibleLayer);
        foreach (var r in allRenderers)
            if (r.IsAlive()) r.SceneObject.Layer = hidden;
        // seeThroughWritten is kept on purpose of consistency: the materials keep their blend
        // values too, so the record still matches them.
        RemoveAllShaderKeyword();
        show = false;
        // The effects are stopped before the list is cleared, since the IDs in it are the only
        // handle used here to end them.
        foreach (int id in GrabChainEffect) EffectManager.Instance.StopEffect(id, true);
        GrabChainEffectUse = false;
        GrabChainEffect.Clear();
        hitEffectTime = 0f;
        hitEffectEnable = false;
        shadowActorEnable = false;
        shadowActorTime = 0f;
    }
}
