using System.Numerics;
using Engine;
using Engine.UI;

namespace Client.Lobby;

/// <summary>
/// The notice strip as a plain scene component, outside the popup registry: it scrolls a notice as the game-wide
/// strip does and hides its own object at the end.
/// </summary>
public sealed class RollingNotice : Component
{
    public UiPanel? panel;
    public UiLabel? noticelabel;
    public UiLabel? titlelabel;
    public Vector2 printSize;
    public Vector3 start;
    /// <summary>Extra distance the line travels after its end reached the strip's left edge.</summary>
    public float gap;
    /// <summary>Strip units per second.</summary>
    public float speed;
    public float showTime;
    public Color titleColor = Color.White;
    public Color noticeColor = Color.White;
    public Vector3 Move;
    public float end;

    // The scene hands the strip its panel after the component is added, so the start point waits for the first frame.
    protected override void Start() => RollingNoticeLine.ComputeStart(panel, ref start);

    public void ShowRollingNotice(Message.RollingNoticeMsg msg)
    {
        GetMessage(msg.title, msg.chat);
        Reset();
        SceneObject.SetActive(true);
    }

    public void GetMessage(string title, string message) => RollingNoticeLine.Write(noticelabel, titleColor, title, noticeColor, message);

    public void Reset() => RollingNoticeLine.Place(noticelabel, ref printSize, start, gap, out Move, out end);

    protected override void Update()
    {
        if (RollingNoticeLine.Step(noticelabel, ref Move, start, end, speed)) HideRollingNotice();
    }

    public void HideRollingNotice() => SceneObject.SetActive(false);
}

/// <summary>The scrolling of a notice line, shared by the game-wide strip and its scene twin.</summary>
public static class RollingNoticeLine
{
    /// <summary>The line's text: the operators may colour parts of their title and text with colour codes.</summary>
    public static void Write(UiLabel? label, Color titleColor, string title, Color noticeColor, string message)
    {
        if (label is null) return;
        label.Text = UiMarkup.ColorTag(titleColor) + title + "[-] : " + UiMarkup.ColorTag(noticeColor) + message + "[-]";
    }

    /// <summary>The line enters from the strip's right edge when the strip clips softly, else from its middle.</summary>
    public static void ComputeStart(UiPanel? panel, ref Vector3 start)
    {
        if (panel is null) return;
        start.X = panel.Clipping == UiClipping.SoftClip ? panel.ClipRegion.Z / 2f : 0f;
    }

    /// <summary>Measures the line and puts it at the start; the scroll ends once its end has passed the left edge and the gap.</summary>
    public static void Place(UiLabel? label, ref Vector2 printSize, Vector3 start, float gap, out Vector3 move, out float end)
    {
        if (label is not null)
        {
            printSize = label.PrintedSize;
            label.Transform.LocalPosition = start;
        }
        move = start;
        end = -(printSize.X + start.X + gap);
    }

    /// <summary>One frame of the scroll; true when the line has run out, the position then back at the start.</summary>
    public static bool Step(UiLabel? label, ref Vector3 move, Vector3 start, float end, float speed)
    {
        move.X -= speed * Time.DeltaTime;
        if (move.X <= end)
        {
            move = start;
            return true;
        }
        if (label is not null) label.Transform.LocalPosition = move;
        return false;
    }
}
