/*
 * Follows the local player's current target and mirrors it into a small HUD panel and a connector
 * line. UpdateEx calls UpdateTargetInfo, which first lets SetTargetInfo work out the target and
 * rewrite what depends only on who it is, then writes the HP figures itself. The two share
 * curTargetActor, the target last shown: comparing with it decides whether the name, face and
 * figures are written again. Awake has to fill the widget fields before the first update.
 * TargetConnectLine only draws between the world points passed in through ConnectTargetLine.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;

namespace Client.Hud;

/// <summary>
/// The small panel that describes the local player's target: face, name, level, HP bar with its figures, attack
/// and defence, shown exactly while there is a target; and the connector line from a target-selection slot to the
/// selected champion. The battle information panel updates it once per frame.
/// </summary>
public sealed class TargetInfoCom : Component
{
    public const string FaceFolder = "GUI/Texture/Champ/Fi";

    public SceneObject? targetInfo;
    public UiLabel? targetName, targetHPCount, targetAtt, targetDef, targetLevel;
    public UiTexture? targetIcon;
    public UiProgressBar? targetHP;
    /// <summary>
    /// The target of the last pass. It may have gone since then, so it is tested with IsAlive
    /// before it is touched again.
    /// </summary>
    public ActorCom? curTargetActor;
    public float lastTargetUpdateTime;
    public SceneObject? m_srcTargetConnectLineGO;
    public TargetConnectLine? m_targetConnetLine;

    protected override void Awake()
    {
        // Each look-up fills only a field that is still empty, so a widget assigned in the
        // template wins over the one found by name.
        var s = SceneObject;
        targetInfo ??= HudWidgets.Find(s, "Body");
        targetName ??= HudWidgets.Label(s, "Name");
        targetIcon ??= HudWidgets.Texture(s, "Face");
        targetHP ??= HudWidgets.Bar(s, "HpBar");
        targetHPCount ??= HudWidgets.Label(s, "HpCount");
        targetAtt ??= HudWidgets.Label(s, "Attack");
        targetDef ??= HudWidgets.Label(s, "Defence");
        targetLevel ??= HudWidgets.Label(s, "Level");
        m_srcTargetConnectLineGO ??= HudWidgets.Find(s, "ConnectLine");
        // The line object is only the pattern for the copy made in CreateTargetLine, so it stays
        // hidden itself.
        Util.SetActiveObject(m_srcTargetConnectLineGO, false);
        Util.SetActiveObject(targetInfo, false);
    }

    public void UpdateEx() => UpdateTargetInfo(false);

    /// <summary>Joins the connector from a slot's world point to the target's.</summary>
    public void ConnectTargetLine(Vector3 _startPos, Vector3 _endPos) => m_targetConnetLine?.SlotConnet(_startPos, _endPos);

    /// <summary>
    /// With bForce the time check is skipped, but not the need for a main actor with an Ability;
    /// without one the panel keeps its last state.
    /// </summary>
    public void UpdateTargetInfo(bool bForce)
    {
        if (!bForce && Time.GameTime < lastTargetUpdateTime) return;
        if (BattleManager.Instance.mainActor is not { } me || me.Ability is null) return;
        SetTargetInfo();
        lastTargetUpdateTime = Time.GameTime;
        // Read after SetTargetInfo, which may just have replaced or cleared it. HP moves while the
        // target stays the same, so it is written here and not in the change block there.
        if (curTargetActor is { } target && EngineObjectExtensions.IsAlive(target) && target.Ability is { } ability)
        {
            float max = ability.MaxHP;
            // HP above the maximum is capped: 1200 of 1000 gives a full bar and equal figures. A
            // maximum of 0 gives an empty bar instead of a division by zero.
            float hp = MathF.Min(ability.curHP, max);
            if (targetHP is not null) targetHP.Value = max > 0f ? hp / max : 0f;
            HudWidgets.SetText(targetHPCount, string.Format(CultureInfo.CurrentCulture, "{0:N0}/{1:N0}", hp, max));
        }
    }

    private void SetTargetInfo()
    {
        if (targetInfo is null || BattleManager.Instance.playerController is not { } controller) return;
        // A forced target goes before the ordinary one; whichever is taken counts as no target
        // once it fails IsAlive.
        var target = controller.forceTarget ?? controller.TargetActor;
        if (target is not null && !EngineObjectExtensions.IsAlive(target)) target = null;
        // Compared by reference, so the block runs once per change of target and not on each pass.
        if (!ReferenceEquals(target, curTargetActor))
        {
            // The old target's mark is taken off before curTargetActor is overwritten, since
            // afterwards nothing here refers to that actor.
            if (curTargetActor.IsAlive()) curTargetActor!.Renderer?.TargettingOff(true);
            target?.Renderer?.TargettingOn(Color.White, true);
            curTargetActor = target;
            if (target is not null)
            {
                // The sheet's display name, never the object's row key.
                HudWidgets.SetText(targetName, target.entityData?.name ?? "");
                if (targetIcon is not null)
                {
                    var face = FaceOf(target);
                    targetIcon.Image = face;
                    Util.SetActiveObject(targetIcon.SceneObject, face is not null);
                }
                if (target.Ability is { } a)
                {
                    HudWidgets.SetText(targetLevel, string.Format(CultureInfo.CurrentCulture, "Lv.{0}", a.inGameLevel));
                    // Attack is cut, not rounded: 87.9 shows as 87.
                    HudWidgets.SetText(targetAtt, MathF.Truncate(a.Power).ToString("0.##", CultureInfo.CurrentCulture));
                    HudWidgets.SetText(targetDef, string.Format(CultureInfo.CurrentCulture, "{0:N0}", a.Defence));
                }
            }
        }
        // From here on the steps run on each pass, because the option and the game type that
        // decide over the line can change while the target stays.
        Util.SetActiveObject(targetInfo, target is not null);
        CreateTargetLine();
        if (m_targetConnetLine is not null)
            Util.SetActiveObject(m_targetConnetLine.SceneObject, target is { objectType: ObjectType.Champion }
                && OptionManager.Instance.SelectChamp && RoomManager.Instance.gameType != GameType.TUTORIAL);
    }

    // The skin's face; a unit without one has none, so no earlier target's face is left showing.
    private static UiImage? FaceOf(ActorCom target) =>
        target.entitySkinData is { icon.Length: > 0 } skin ? HudWidgets.Picture(FaceFolder, "Fi_" + skin.icon) : null;

    /// <summary>
    /// Makes the one copy of the line on the first pass that gets here; later passes return at once
    /// because the field is set.
    /// </summary>
    private void CreateTargetLine()
    {
        if (m_targetConnetLine is not null || m_srcTargetConnectLineGO is null) return;
        if (SceneObject.Instantiate(m_srcTargetConnectLineGO) is not { } made) return;
        m_targetConnetLine = made.GetComponent<TargetConnectLine>() ?? made.AddComponent<TargetConnectLine>();
        Util.SetActiveObject(made, false);
    }
}

/// <summary>Straight world lines, two points each, from a HUD slot to the selected champion.</summary>
public sealed class TargetConnectLine : Component
{
    public LineRenderer[] _lineRenderer = [];

    protected override void Awake()
    {
        if (_lineRenderer.Length == 0) _lineRenderer = [GetComponent<LineRenderer>() ?? AddComponent<LineRenderer>()];
    }

    public void SlotConnet(Vector3 _stPos, Vector3 _endPos)
    {
        foreach (var line in _lineRenderer)
        {
            // Points 0 and 1 are written below, so the line needs room for at least two.
            if (line.PositionCount < 2) line.PositionCount = 2;
            line.SetPosition(0, _stPos);
            line.SetPosition(1, _endPos);
        }
    }
}
