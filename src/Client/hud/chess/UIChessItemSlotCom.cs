/*
 * Holds the item of one inventory slot and carries it through tap, hover and drag. SetItemData
 * fills or empties the slot, and a null m_itemInfo makes taps, drag starts and hover tests ignore
 * it. OnClick_DrawStart hands the slot to the pointer follower, which finds other slots under the
 * pointer through Check_ItemInfoOver. OnClick_DrawEnd settles the drop and releases the follower.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Client.Hud;

/// <summary>One slot of the auto-chess inventory panel; its item is dragged from here onto an own unit to equip it.</summary>
public sealed class UIChessItemSlotCom : Component
{
    /// <summary>
    /// Set by UIChessItemInvenCom when it builds the slots, and sent with the equip request to say
    /// which slot the item leaves.
    /// </summary>
    public int m_slotIndex = -1;
    public UiTexture? m_itemIcon;
    public SceneObject? m_itemObject;
    public InGameItemTable? m_itemInfo;
    public Vector3 mapScreenCenter;
    public Vector2 mapScreenMin, mapScreenMax;
    public bool m_isCalculatePos;

    private static InGameChessUI? Screen => InGamePlayUIHandler.instance?.m_chessUI;

    public void SetItemData(int itemIndex)
    {
        // An index below 1 empties the slot. The screen rectangle is kept, so the hover test
        // relies on m_itemInfo being null.
        if (itemIndex < 1)
        {
            m_itemInfo = null;
            if (m_itemIcon is not null) m_itemIcon.Image = null;
            Util.SetActiveObject(m_itemObject, false);
            return;
        }
        Util.SetActiveObject(m_itemObject, true);
        m_itemInfo = T_InGameItemTable.LIST.GetAt1(itemIndex);
        if (m_itemIcon is not null) m_itemIcon.Image = HudWidgets.Picture(StringConst.GUI_TEXTURE_ITEM, StringConst.I_, m_itemInfo?.icon);
        // Without an icon or UI root the flag stays false, so a later fill tries again.
        if (m_isCalculatePos || m_itemIcon is null || UiRoot.Of(m_itemIcon.Transform) is not { } root) return;
        // Worked out on the first fill only: the rectangle stays where the slot stood then.
        root.Refresh();
        var bounds = m_itemIcon.UiBounds(root);
        Vector2 a = root.UiToScreen(bounds.Min), b = root.UiToScreen(bounds.Max);
        // Sorts each axis, since the conversion may swap which corner is lower: (100, 500) and
        // (160, 440) give min (100, 440) and max (160, 500).
        mapScreenMin = Vector2.Min(a, b);
        mapScreenMax = Vector2.Max(a, b);
        mapScreenCenter = new Vector3((mapScreenMin + mapScreenMax) * 0.5f, 0f);
        m_isCalculatePos = true;
    }

    public bool Check_ItemInfoOver()
    {
        if (m_itemInfo is null) return false;
        var p = Input.MousePosition;
        return p.X >= mapScreenMin.X && p.X <= mapScreenMax.X && p.Y >= mapScreenMin.Y && p.Y <= mapScreenMax.Y;
    }

    public void OnClick_ItemInfo(SceneObject _) => OnClick_ItemInfo();

    public void OnClick_ItemInfo()
    {
        if (m_itemInfo is null) return;
        BraskChessPlayManager.Get()?.RefreshSelectChampInfo(null, null);
        Screen?.m_itemDescInfo?.SetData(m_itemInfo);
    }

    public void OnClick_DrawStart(SceneObject _) => OnClick_DrawStart();

    public void OnClick_DrawStart()
    {
        if (m_itemInfo is null) return;
        BraskChessPlayManager.Get()?.RefreshSelectChampInfo(null, null);
        Util.SetActiveObject(m_itemObject, false);
        // Passes the slot itself, not just its item, so the follower can skip it when looking for
        // a slot to combine with.
        Screen?.m_selectedItemInfo?.SetItemData(this);
        Log.Warning("OnClick_DrawStart !!!!!!! : " + SceneObject.Name);
    }

    /// <summary>A drop on an own unit asks to equip the item there; anywhere else the item shows again in its slot.</summary>
    public void OnClick_DrawEnd(SceneObject _) => OnClick_DrawEnd();

    public void OnClick_DrawEnd()
    {
        var screen = Screen;
        if (m_itemInfo is { } item && BraskChessController.Instance.FindTouchTarget(new Vector3(Input.MousePosition, 0f)) is { } unit && UIChessItemSelectedCom.IsOwnUnit(unit))
        {
            // Only sends the request: m_itemInfo stays set and the icon object stays hidden until
            // a later SetItemData or a missed drop shows it.
            PlayMsgHandler.Send.CN_ItemEquip(m_slotIndex, item.upgradeTableID, unit.ObjectID);
            if (DefaultGameSettingInfo.instance is { } settings)
            {
                SoundManager.Instance.PlaySound(settings.sound_ItemEquip, unit.Transform.Position);
                EffectManager.Instance.PlayEffect(settings.effect_ItemEquip, unit.SceneObject, 0f, false);
            }
        }
        else Util.SetActiveObject(m_itemObject, true);
        // Runs after a hit or a miss; null hides the follower, clears the unit's rim light and
        // closes the item description.
        screen?.m_selectedItemInfo?.SetItemData(null);
        if (screen is { IsShopShown: true }) screen.m_itemInvenInfo?.OnClick_CloseInven();
    }

    public void OnClick_Press() { }
    public void OnClick_HoverOver() { }
    public void OnClick_HoverOut() { }
    public void OnClick_OnSelect() { }
    public void OnClick_DeSelect() { }
    public void OnClick_DrawOver() { }
    public void OnClick_DrawOut() { }
    public void OnClick_Release() { }
}
