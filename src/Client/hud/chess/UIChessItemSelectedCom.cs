using Engine;
using Engine.UI;

namespace Client.Hud;

/// <summary>
/// The icon that follows the pointer while an inventory slot's item is dragged: it previews the combination with an
/// item under it (another slot's, or the non-finished item of an own unit) and lights up the own unit under it.
/// </summary>
public sealed class UIChessItemSelectedCom : Component
{
    private static readonly Color HighlightRim = new(0.0745f, 1f, 0.043f);

    public UiTexture? m_itemIcon;
    public UIChessItemSlotCom? m_itemSlot;
    public ActorCom? m_selectedActor;

    private static InGameChessUI? Screen => InGamePlayUIHandler.instance?.m_chessUI;

    internal static bool IsOwnUnit(ActorCom unit) => unit.ownerKey == MainUserDataManager.Instance.userIdx;

    public void SetItemData(UIChessItemSlotCom? itemSlot)
    {
        m_itemSlot = itemSlot;
        SceneObject.SetActive(itemSlot is not null);
        ReleaseSelectedActor();
        if (itemSlot?.m_itemInfo is not { } item)
        {
            if (m_itemIcon is not null) m_itemIcon.Image = null;
            Screen?.m_itemDescInfo?.OnClick_Close();
            return;
        }
        if (m_itemIcon is not null) m_itemIcon.Image = HudWidgets.Picture(StringConst.GUI_TEXTURE_ITEM, StringConst.I_, item.icon);
    }

    public void SetSelectedActor(ActorCom? actor)
    {
        m_selectedActor = actor;
        actor?.Renderer?.RimColorOn(HighlightRim, 1.5f);
    }

    public void ReleaseSelectedActor()
    {
        m_selectedActor?.Renderer?.RimColorOff();
        m_selectedActor = null;
        Screen?.m_itemDescInfo?.OnClick_Close();
    }

    protected override void LateUpdate()
    {
        if (m_itemSlot is null) return;
        Follow();
        Check_InvenItemInfo();
    }

    // The follower sits under the pointer in the 1280x720 interface space (pointer pixels from the bottom left).
    private void Follow()
    {
        var screen = EngineLoop.Current.Screen;
        if (screen.Width <= 0 || screen.Height <= 0) return;
        var p = Input.MousePosition;
        int w = (int)(m_itemIcon?.Width ?? 0f), h = (int)(m_itemIcon?.Height ?? 0f);
        float x = w / 2 + (p.X - screen.Width / 2) * (1280f / screen.Width);
        float y = h / 2 + (p.Y - screen.Height / 2) * (720f / screen.Height);
        Transform.LocalPosition = new System.Numerics.Vector3(x, y, 0f);
    }

    public void Check_InvenItemInfo()
    {
        if (m_itemSlot?.m_itemInfo is not { } dragged) return;
        var desc = Screen?.m_itemDescInfo;
        if (Screen?.m_itemInvenInfo?.GetOverItemInfo() is { } over && !ReferenceEquals(over, m_itemSlot))
        {
            desc?.SetUnionData(dragged, over.m_itemInfo);
            return;
        }
        if (BraskChessController.Instance.FindTouchTarget(new System.Numerics.Vector3(Input.MousePosition, 0f)) is { } unit && IsOwnUnit(unit))
        {
            SetSelectedActor(unit);
            if (UtilGame.GetNonFinishedItem(unit) is { } carried) desc?.SetUnionData(dragged, carried);
            return;
        }
        ReleaseSelectedActor();
    }
}
