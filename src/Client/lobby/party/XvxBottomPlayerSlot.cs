using System.Numerics;
using Engine;
using Engine.UI;

namespace Client.Lobby;

/// <summary>
/// A member slot on the invitation popup's player tab: tier icon, nickname, a highlight while
/// something is dragged over it, and a kick button. Dragging moves it with the pointer and it snaps
/// back when let go; a confirmed kick only closes the box (nothing is exchanged or sent).
/// </summary>
public sealed class XvxBottomPlayerSlot : Component
{
    public UiSprite? tierIcon;
    public UiLabel? levelLabel;
    public UiLabel? nameLabel;
    public SceneObject? overEff;
    public SceneObject? kickBtn;
    public UserInfo? userInfo;
    public bool onDrag;
    public Transform? tf;

    // The scene binds the widgets after the slot wakes, so the highlight is hidden on the first frame.
    protected override void Start() => Util.SetActiveObject(overEff, false);

    public void SetData(UserInfo user)
    {
        tf = Transform;
        userInfo = user;
        if (levelLabel is { } level) level.Text = "";
        if (nameLabel is { } name)
        {
            name.SupportEncoding = false;
            name.Text = user.name ?? "";
        }
        // A tier without a rank row leaves the icon as it was.
        if (tierIcon is { } icon && T_RankTable.LIST.GetAt1(user.tierNo) is { } rank) icon.SpriteName = rank.icon ?? "";
        Util.SetActiveObject(overEff, false);
    }

    public int UserKey => userInfo?.userKey ?? 0;

    public void SetActiveOverEff(bool active) => Util.SetActiveObject(overEff, active);

    public void OnDragStart()
    {
        if (SceneObject.ActiveInHierarchy) onDrag = true;
    }

    protected override void Update()
    {
        if (!onDrag) return;
        // The desktop pointer is the mouse; the interface root turns its pixel into an interface point.
        if (SceneObject.GetComponentInParent<UiRoot>() is not { } root) return;
        var point = root.ScreenToUi(Input.MousePosition);
        Transform.Position = new Vector3(point.X, point.Y, Transform.Position.Z);
    }

    public void OnDragEnd()
    {
        if (!SceneObject.ActiveInHierarchy) return;
        onDrag = false;
        Transform.LocalPosition = Vector3.Zero;
    }

    public void OnClick_Kick()
    {
        if (ConfirmUIHandler.Get() is not { commonConfirmCom: { } box } confirm) return;
        box.SetConfirmEvent(this, nameof(KickPlayer), nameof(OnCloseCommonPopup));
        // The label's placeholder is filled by plain replacement: a sheet text is never read as a format.
        string text = Util.GetUILabelString("kick_message").Replace("{0}", userInfo?.name ?? "", StringComparison.Ordinal);
        box.ShowMessageBox(Util.GetUILabelString("kick_window"), text);
        confirm.ConfirmPopup(true);
    }

    public void KickPlayer() => ConfirmUIHandler.Get()?.ConfirmPopup(false);

    public void OnCloseCommonPopup() => ConfirmUIHandler.Get()?.ConfirmPopup(false);
}

/// <summary>The invitation popup's invite panel; the scene gives it its widgets.</summary>
public class XvxBottomInvitePanel : Component { }

/// <summary>The invitation popup's social panel; the scene gives it its widgets.</summary>
public sealed class XvxBottomSocialPanel : XvxBottomInvitePanel { }
