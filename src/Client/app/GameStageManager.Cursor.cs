using System.Numerics;
using Engine;
using Engine.UI;

namespace Client.Application;

// The desktop control scheme's cursor: the image follows what a battle click would do.
public sealed partial class GameStageManager
{
    /// <summary>The object types the cursor looks for under the pointer.</summary>
    public const int CursorPickLayerMask = 0x81ff0;

    public UiImage? lastCursor;
    public UiImage? normalCursor;
    public UiImage? attackModeCursor;
    public UiImage? selectedSkillCursor;
    public UiImage? selectedSkillObjectOverCursor;
    public UiImage? objectOverCursor;
    public UiImage? pingCursor;
    private bool cursorsLoaded;

    /// <summary>The cursor images from the built-in resources; a missing one stays none.</summary>
    public void LoadCursorImages()
    {
        cursorsLoaded = true;
        normalCursor = UiImage.Load("Cursor/In_Icon_Nomal", this);
        attackModeCursor = UiImage.Load("Cursor/In_Icon_Skill_2", this);
        selectedSkillObjectOverCursor = attackModeCursor;
        selectedSkillCursor = UiImage.Load("Cursor/In_Icon_Skill", this);
        objectOverCursor = UiImage.Load("Cursor/In_Icon_Attack_2", this);
        pingCursor = UiImage.Load("Cursor/In_Icon_Ping", this);
    }

    /// <summary>
    /// The desktop cursor image, set on the host only when it changes; the phone control scheme and
    /// an unfocused window never set one.
    /// </summary>
    public void UpdateCursor()
    {
        if (!Util.IsWindowsMode || !isWindowsFocused) return;
        // Initialize's desktop step asks for the cursor first, so the images load then.
        if (!cursorsLoaded) LoadCursorImages();

        var (image, centred) = ChooseCursor();
        if (image is { IsReleased: true }) image = null; // an image that is gone restores the system cursor
        if (image == lastCursor) return;
        lastCursor = image;
        var hotspot = image is not null && centred ? new Vector2(image.Width * 0.5f, image.Height * 0.5f) : Vector2.Zero;
        Loop.Screen.SetCursor(image, hotspot);
    }

    /// <summary>
    /// Shows the plain system cursor (a drawn image is dropped; the desktop update picks one again when it runs)
    /// or hides the pointer altogether.
    /// </summary>
    public void SetCursorVisible(bool visible)
    {
        Loop.Screen.CursorVisible = visible;
        if (!visible || Loop.Screen.CursorImage is null) return;
        lastCursor = null;
        Loop.Screen.SetCursor(null, Vector2.Zero);
    }

    private (UiImage? Image, bool Centred) ChooseCursor()
    {
        var battle = BattleManager.Instance;
        var controller = battle.playerController;
        var me = battle.mainActor;
        if (CurGameState is not PlayGameStage || !battle.battleStart || !controller.IsAlive() || !me.IsAlive()
            || IsPointerOverWidget() || controller.GetMoveTouchInfo() is not null)
            return (normalCursor, false);

        var pointer = Input.MousePosition;
        var under = controller.FindTouchActor(new Vector3(pointer, 0f), CursorPickLayerMask, TargetRelation.hostile);
        bool skillAiming = controller.SelectedSkill is not null && !controller.castingReserved;
        if (under.IsAlive() && under.teamID != me.teamID)
        {
            if (skillAiming) return (selectedSkillObjectOverCursor, true);
            if (controller.mIsAttackMoveEnable) return (attackModeCursor, true);
            return (objectOverCursor, false);
        }
        if (skillAiming) return (selectedSkillCursor, true);
        if (controller.mIsAttackMoveEnable) return (attackModeCursor, true);
        return (normalCursor, false);
    }

    private static bool IsPointerOverWidget()
    {
        var roots = UiRoot.ActiveRoots;
        for (int i = 0; i < roots.Count; i++)
            if (roots[i].InputCamera.HoveredObject is not null) return true;
        return false;
    }
}
