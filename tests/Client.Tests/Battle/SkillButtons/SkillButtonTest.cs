using System.Numerics;
using Client.Tests.Battle.Offline;
using Engine;
using Engine.UI;

namespace Client.Tests.Battle.SkillButtons;

/// <summary>
/// An offline lane battle with the skill and spell panels, driven by the mouse as finger 0 through the host's
/// input: the pointer moves over a widget's centre, the button goes down, moves and comes up, a frame each.
/// </summary>
public abstract class SkillButtonTest : OfflineBattleTest
{
    protected const int San = OfflineBattle.DefaultSkin, Solio = 600;

    protected static NormalSkillInfoCom Panel => NormalSkillInfoCom.Instance!;
    protected static PlayerController Controller => BattleManager.Instance.playerController!;
    protected static UINormalSkillSlotCom Button(SKILL_SLOT slot) => Panel.GetSkillButton(slot)!;
    protected static SkillCom Skill(SKILL_SLOT slot) => Me.Skills.GetSkill(slot)!;

    protected void Start(int skin = San)
    {
        // The player reads the refusals and captions in the shipped English text table, loaded before the battle
        // as the patch does.
        Assert.True(TableData.Load_LocalizedString_JSON(File.ReadAllText(Path.Combine(SheetFiles.Root, LanguageTables.PathOf("English")))));
        StartBattle(skin);
        Host.Frame(3);
        Assert.NotNull(NormalSkillInfoCom.Instance);
    }

    /// <summary>Learns a skill the way the offline battle applies a level-up.</summary>
    protected void Learn(SKILL_SLOT slot, int level = 1)
    {
        var skill = Skill(slot);
        PlayMsgHandler.Send.CNSkillLevelUpSync(Me.ObjectID, slot, FrameworkUtil.MakeSkillTableID(skill.skillGroupID, 1, level), level);
        Host.Frame(2);
        Assert.Equal(level, skill.Level);
    }

    protected static Vector2 PixelOf(Component widget)
    {
        var w = widget.GetComponent<UiWidget>() ?? widget.SceneObject.GetComponentInChildren<UiWidget>()!;
        var root = UiRoot.Of(w.Transform)!;
        root.Refresh();
        return root.UiToScreen(w.UiBounds(root).Center);
    }

    protected static Vector2 PixelOf(SceneObject obj) => PixelOf(obj.GetComponent<UiWidget>()!);

    // Where a world point shows in the window, in the input's pixels (origin bottom-left).
    protected Vector2 PixelAt(Vector3 world)
    {
        var p = Camera.Main!.WorldToScreenPoint(world, Host.Loop.Screen);
        return new Vector2(p.X, p.Y);
    }

    protected void Point(Vector2 pixel)
    {
        Host.Input.MoveMouse(pixel);
        Host.Frame();
    }

    protected void Down()
    {
        Host.Input.SetButton(0, true);
        Host.Frame();
    }

    protected void Up()
    {
        Host.Input.SetButton(0, false);
        Host.Frame();
    }

    /// <summary>Gives the local champion a real aiming buff: San's second-skill buff made to hold a cone of this width along +z.</summary>
    protected void GiveAimingCone(float degrees)
    {
        var row = T_BuffTableData.LIST.GetAt1(FrameworkUtil.MakeBuffTableID(BUFF_GROUP.San_skill_2_buff, 1))!;
        row.buffOption_7 = BUFF_OPTION.aiming_on;
        row.aimingRadius = degrees;
        var pos = Me.Transform.Position;
        Assert.NotNull(Me.Buffs.AddBuff(Me.ObjectID, Me.teamID, Me.Ability, BUFF_GROUP.San_skill_2_buff, 1, Vector3.UnitZ, pos, -1, pos));
        Host.Frame();
    }

    protected void Tap(Vector2 pixel)
    {
        Point(pixel);
        Down();
        Up();
    }

    /// <summary>Moves the held pointer in a few steps, as a drag arrives.</summary>
    protected void DragTo(Vector2 pixel, int steps = 4)
    {
        var from = Host.Loop.Input.MousePosition;
        for (int i = 1; i <= steps; i++) Point(Vector2.Lerp(from, pixel, i / (float)steps));
    }
}
