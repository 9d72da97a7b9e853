using System.Collections;
using System.Numerics;
using Engine;

namespace Client.Offline;

// The in-battle aids of the tutorial: its screen, the path arrow, the intro walls, the attack-range guide, the
// target marks over nearby enemies, the ping line and the dialog voice.
public sealed partial class TutorialAgent
{
    public const string TargetPointDecoration = "TargetPoint";
    /// <summary>How far from the player the target marks reach.</summary>
    public const float TargetMarkRange = 15f;
    private const float MarkHeight = 2.5f, VoiceFade = 0.3f, VoiceDelay = 0.5f;

    private SceneObject? pingMark, runway, wall, attackGuide;
    public SceneObject? m_targetPoint;
    private SceneObject? targetPointPrefab;
    // The aid templates found by the last load; a missing one leaves its aid out.
    private string? attackGuidePrefab, runwayPrefab, pingMarkPrefab, wallPrefab, wayPointPrefab;

    public const string AttackGuideTemplate = "GUI/Tutorial/fx_Tutorial_Attack_Guide", RunwayTemplate = "GUI/Tutorial/fx_Tutorial_PathArrow",
        PingMarkTemplate = "GUI/Tutorial/TutorialMark",
        TargetPointTemplate = "Prefabs/FX/Prefabs/UI/fx_Ping_Offence_Target", WallTemplate = "GUI/Tutorial/Wall",
        WayPointTemplate = "GUI/Tutorial/Tutorial_WayPoint", GroundTargetPointTemplate = "GUI/Tutorial/Tutorial_Target_Point";

    /// <summary>The sound row of the voice last asked for.</summary>
    public int curDialogSound;
    private Routine? soundCoroutine;

    /// <summary>The tutorial's battle overlay: the one the HUD mounted, or the first one loaded.</summary>
    public PlayTutorialUICom? PlayUI
    {
        get => PlayTutorialUICom.Current;
        set => PlayTutorialUICom.Current = value;
    }

    /// <summary>The tutorial's own back-ping line object, made on first use and switched off; none while its template is missing.</summary>
    public SceneObject? PingMark => pingMark.IsAlive() ? pingMark : pingMark = Made(pingMarkPrefab, true);

    /// <summary>The path arrow on the ground, made on first use and switched off.</summary>
    public SceneObject? Runway => runway.IsAlive() ? runway : runway = Made(runwayPrefab, true);

    /// <summary>The attack-range ring, made on first use and switched off.</summary>
    public SceneObject? AttackGuide => attackGuide.IsAlive() ? attackGuide : attackGuide = Made(attackGuidePrefab, true);

    /// <summary>The intro map's walls, made on first use at the scene's top level and switched off; the play battle has none.</summary>
    public SceneObject? Wall => wall.IsAlive() ? wall : wall = Made(wallPrefab, false);

    private SceneObject? Made(string? template, bool underAgent) =>
        template is not null && Templates.Instantiate(template) is { } obj ? Aid(obj, underAgent) : null;

    private SceneObject Aid(SceneObject obj, bool underAgent)
    {
        if (underAgent) obj.Transform.SetParent(Transform, false);
        obj.SetActive(false);
        return obj;
    }

    private static string? TemplateOrError(string template, string error)
    {
        if (Templates.Exists(template)) return template;
        Log.Error(error);
        return null;
    }

    /// <summary>Loads the aids and finds or makes the in-battle screen; a new screen's cover can start faded out.</summary>
    public void LoadPlayResources(bool defaultFadeOut)
    {
        attackGuidePrefab = TemplateOrError(AttackGuideTemplate, "Can not load the Tutorial 'Tutorials/fx_Tutorial_Attack_Guide.prefab'.");
        runwayPrefab = TemplateOrError(RunwayTemplate, "Can not load the Tutorial 'Tutorials/fx_Tutorial_PathArrow.prefab'.");
        pingMarkPrefab = TemplateOrError(PingMarkTemplate, "Can not load the Tutorial 'Tutorials/TutorialMark.prefab'.");
        if (!targetPointPrefab.IsAlive() && TemplateOrError(TargetPointTemplate, "Can not load the Tutorial 'Tutorials/Tutorial_Target_Point.prefab'.") is { } mark)
            targetPointPrefab = Made(mark, true);
        if (PlaysIntro)
        {
            wallPrefab = TemplateOrError(WallTemplate, "Can not load the Tutorial 'Tutorial/Wall.prefab'.");
            wayPointPrefab = TemplateOrError(WayPointTemplate, "Can not load the Tutorial 'Tutorial/Tutorial_WayPoint.prefab'.");
            // The intro's waypoint stands on the map by itself; the agent does not keep it.
            if (wayPointPrefab is not null) Templates.Instantiate(wayPointPrefab);
        }
        else wallPrefab = wayPointPrefab = null;
        if (GameStageManager.Instance.curUI is not { } screen)
        {
            Log.Error("GameStageManager.Instance.curUI can not be null.");
            return;
        }
        if (SceneObject.FindFirst<PlayTutorialUICom>(true) is { } existing)
        {
            PlayUI = existing;
            return;
        }
        var root = screen.GetComponentInParent<Engine.UI.UiRoot>();
        if (root is null) return;
        var made = Templates.Instantiate(InGamePlayUIHandler.TutorialOverlayPanel, root.Transform)?.GetComponent<PlayTutorialUICom>();
        if (made is null) return;
        PlayUI = made;
        if (defaultFadeOut) made.FadeOutScreen(0f);
    }

    /// <summary>Marks the hostile minions and champions near the player, except the one the player targets.</summary>
    public void SetTargetPointOfMinions()
    {
        if (BattleManager.Instance.mainActor is not { } me || targetPointPrefab is null) return;
        var current = me.Controller?.TargetActor;
        foreach (var type in new[] { ObjectType.Minion, ObjectType.Champion })
        {
            foreach (var unit in ObjectManager.Instance.GetObjectListFromSubType(type).ToArray())
            {
                if (!unit.IsAlive() || unit == me || unit == current || unit.teamID == me.teamID || unit.Renderer is not { } look) continue;
                if (Vector3.Distance(Flat(unit.Transform.Position), Flat(me.Transform.Position)) > TargetMarkRange) continue;
                var anchor = type == ObjectType.Champion && look.emoticonTM.Alive() ? look.emoticonTM!.Position : unit.Transform.Position;
                var mark = look.AddDecoration(TargetPointDecoration, targetPointPrefab, unit.Transform, anchor + new Vector3(0f, MarkHeight, 0f), Quaternion.Identity);
                mark?.SetActive(true);
            }
        }
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    public void RemoveTargetPointOfMinions()
    {
        foreach (var type in new[] { ObjectType.Minion, ObjectType.Champion })
            foreach (var unit in ObjectManager.Instance.GetObjectListFromSubType(type))
                if (unit.IsAlive()) unit.Renderer?.RemoveDecoration(TargetPointDecoration);
    }

    /// <summary>Plays a dialog voice; one still speaking fades first and the new one follows half a second later.</summary>
    public void PlaySound(int soundIndex)
    {
        if (!SoundManager.HasInstance) return;
        var sounds = SoundManager.Instance;
        if (sounds.IsPlayUISound(curDialogSound))
        {
            sounds.StopUISound(curDialogSound, VoiceFade);
            curDialogSound = soundIndex;
            soundCoroutine ??= StartRoutine(DelayedVoice());
            return;
        }
        curDialogSound = soundIndex;
        if (soundCoroutine is null) sounds.PlayUISound(soundIndex);
    }

    private IEnumerator DelayedVoice()
    {
        yield return new WaitForSeconds(VoiceDelay);
        if (SoundManager.HasInstance) SoundManager.Instance.PlayUISound(curDialogSound);
        soundCoroutine = null;
    }

    public void StopSound(int soundIndex)
    {
        if (SoundManager.HasInstance && SoundManager.Instance.IsPlayUISound(soundIndex)) SoundManager.Instance.StopUISound(soundIndex, VoiceFade);
    }
}
