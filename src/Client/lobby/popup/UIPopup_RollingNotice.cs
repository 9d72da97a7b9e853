using System.Numerics;
using Engine;
using Engine.UI;

namespace Client.Lobby;

/// <summary>
/// The operators' notice strip over every screen: one line of title and text that enters the clipped strip from
/// its right edge, scrolls left until it has left the strip, and closes. A new notice replaces a running one.
/// </summary>
public sealed class UIPopup_RollingNotice : IUIPopup
{
    public const string Template = "UI/Popup/RollingNotice";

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

    public override POPUP_TYPE GetPopupType() => POPUP_TYPE.ROLLING_NOTICE;

    public override void OnOpenPopup(OnCloseCallback? closeCallback)
    {
        base.OnOpenPopup(closeCallback);
        ComputeStart();
    }

    public void ShowRollingNotice(Message.RollingNoticeMsg msg) => ShowRollingNotice(msg.title, msg.chat);

    public void ShowRollingNotice(string title, string text)
    {
        GetMessage(title, text);
        Reset();
    }

    /// <summary>The line's text: the operators may colour parts of their title and text with colour codes.</summary>
    public void GetMessage(string title, string message) => RollingNoticeLine.Write(noticelabel, titleColor, title, noticeColor, message);

    public void Reset() => RollingNoticeLine.Place(noticelabel, ref printSize, start, gap, out Move, out end);

    private void ComputeStart() => RollingNoticeLine.ComputeStart(panel, ref start);

    protected override void Update()
    {
        if (RollingNoticeLine.Step(noticelabel, ref Move, start, end, speed)) HideRollingNotice();
    }

    public void HideRollingNotice() => OnClick_Close();

    /// <summary>Builds the strip from its template under the game-wide popup holder and registers it.</summary>
    public static UIPopup_RollingNotice? Build(SceneObject holder)
    {
        if (!Templates.Exists(Template)) return null;
        var made = Templates.Instantiate(Template, holder.Transform);
        if (made?.GetComponent<UIPopup_RollingNotice>() is not { } strip)
        {
            Engine.Log.Error($"The popup '{Template}' could not be built.");
            return null;
        }
        made.SetActive(false);
        strip.panel = UIHelper.GetType<UiPanel>(made.Transform, "Strip");
        strip.noticelabel = UIHelper.GetType<UiLabel>(made.Transform, "Notice");
        strip.speed = 160f;
        strip.gap = 80f;
        // The scene's first start point: the strip's right edge.
        if (strip.panel is { } p) strip.start.X = p.ClipRegion.Z / 2f;
        var style = UiStyle.Current;
        strip.titleColor = style.Colour("warning", strip.titleColor);
        strip.noticeColor = style.Colour("text", strip.noticeColor);
        holder.GetComponent<UIPopupHandler>()?.m_popupList.Add(strip);
        return strip;
    }
}
