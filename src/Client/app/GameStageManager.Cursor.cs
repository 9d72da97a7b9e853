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
    private bool pointerOverEnemy;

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

        var (image, centred, overEnemy) = ChooseCursor();
        if (overEnemy != pointerOverEnemy)
        {
            pointerOverEnemy = overEnemy;
            // One line each time an enemy comes under the pointer or leaves it, not per frame: a tester's right
            // click waits for the client to have seen the enemy where the pointer is.
            Engine.Log.Info(overEnemy ? "[Control] the pointer is over an enemy" : "[Control] the pointer is over no enemy");
        }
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

    private (UiImage? Image, bool Centred, bool OverEnemy) ChooseCursor()
    {
        // Outside a started battle the player controls, over a widget, or while a move touch is held: the plain cursor.
        if (IsPointerOverWidget() || FrameBattle.Current?.Pointer(Input.MousePosition, CursorPickLayerMask) is not { } pointer)
            return (normalCursor, false, false);

        if (pointer.OverEnemy)
        {
            if (pointer.SkillAiming) return (selectedSkillObjectOverCursor, true, true);
            if (pointer.AttackMove) return (attackModeCursor, true, true);
            return (objectOverCursor, false, true);
        }
        if (pointer.SkillAiming) return (selectedSkillCursor, true, false);
        if (pointer.AttackMove) return (attackModeCursor, true, false);
        return (normalCursor, false, false);
    }

    private static bool IsPointerOverWidget()
    {
        var roots = UiRoot.ActiveRoots;
        for (int i = 0; i < roots.Count; i++)
            if (roots[i].InputCamera.HoveredObject is not null) return true;
        return false;
    }
}
