/*
 * Builds the country slots on the first opening and keeps them for later ones, so reopening only
 * redraws the marks. A press runs from the slot's button through OnClickCell to the shared confirm
 * box, whose answer comes back to OnClick_Confirm or OnClick_Cancel on the same slot. Confirming
 * only sends the request. The marks are computed from the account's country at each redraw, which
 * happens on opening or in Update once m_dirtyInfo is set.
 */
using Engine;
using Engine.UI;

namespace Client.Lobby;

/// <summary>
/// The choice of country: one slot per row of the country sheet, the account's own marked. Pressing
/// another country asks first and then sends the change; the marks move when the answer comes.
/// </summary>
public sealed class LobbyPopup_SelectCountry : ILobbyPopup
{
    public SceneObject? m_srcCountrySlot;
    public UiScrollView? mScrollView;
    public UiGrid? mGrid;
    public readonly List<UICountrySlotCom> m_countySlotList = new();

    public override LOBBY_POPUP_TYPE GetPopupType() => LOBBY_POPUP_TYPE.SELECT_COUNTRY;

    public override void OnOpenPopup(OnCloseCallback? closeCallback)
    {
        base.OnOpenPopup(closeCallback);
        // The list doubles as the "already built" flag: if the template or grid was missing, it
        // stays empty and the next opening tries again.
        if (m_countySlotList.Count == 0) InitPopupList();
        // The redraw below covers any pending request, so Update need not repeat it in the next
        // frame.
        m_dirtyInfo = false;
        RefreshUI();
    }

    protected override void Update()
    {
        if (!m_dirtyInfo) return;
        m_dirtyInfo = false;
        RefreshUI();
    }

    // Every row gets its slot, the last one included.
    public void InitPopupList()
    {
        if (m_srcCountrySlot is null || mGrid is null) return;
        for (int i = 0; i < T_CountryData.LIST.Count; i++)
        {
            if (T_CountryData.LIST.ElementAt(i) is not { } row) continue;
            if (SceneObject.Instantiate(m_srcCountrySlot, mGrid.Transform) is not { } copy) continue;
            copy.Name = "Country_" + row.Country_Code;
            copy.SetActive(true);
            var slot = copy.GetComponent<UICountrySlotCom>() ?? copy.AddComponent<UICountrySlotCom>();
            slot.flagTex = LoginScene.Find(copy, "Flag")?.GetComponent<UiTexture>();
            slot.nameLabel = LoginScene.Find(copy, "Name")?.GetComponent<UiLabel>();
            slot.m_selected = LoginScene.Find(copy, "Selected");
            slot.m_button = copy.GetComponent<UiButton>();
            if (slot.m_button is { } button) UiEventDelegate.Add(button.OnClick, slot.OnClickCell);
            // Must follow the lookups above, because SetCountry draws into the flag and label, and
            // reads m_button and m_selected.
            slot.SetCountry(row, null);
            m_countySlotList.Add(slot);
        }
        // Laid out once, after the loop has added the slots; the scroll view is then reset against
        // the finished grid.
        mGrid.Reposition();
        mScrollView?.ResetPosition();
    }

    public void RefreshUI()
    {
        foreach (var slot in m_countySlotList) slot.RefreshUI();
    }
}

/// <summary>One country of the choice: its flag and name, and the mark of the account's country.</summary>
public sealed class UICountrySlotCom : Component
{
    public delegate void OnChangeCountry(string countryCode);

    public UiTexture? flagTex;
    public UiLabel? nameLabel;
    public UiButton? m_button;
    public SceneObject? m_selected;
    public CountryData? countryData;
    public string countryCode = "";
    public OnChangeCountry? callback;

    private static MainUserDataManager User => MainUserDataManager.Instance;

    /// <summary>The antarctic code stands for "no country chosen yet": it cannot be chosen.</summary>
    public static bool IsUnset(string? code) => code is "AQ" or "aq";

    public void SetCountry(CountryData? row, OnChangeCountry? change)
    {
        if (row is null) return;
        countryData = row;
        countryCode = row.Country_Code ?? "";
        callback = change;
        CountrySlotCom.Draw(row, flagTex, nameLabel);
        // Without its collider the unset entry takes no press; OnClickCell checks the same
        // condition again.
        if (IsUnset(countryCode) && m_button?.GetComponent<UiCollider>() is { } collider) collider.Enabled = false;
        RefreshUI();
    }

    /// <summary>
    /// A slot without a row shows no mark.
    /// </summary>
    public void RefreshUI() => Util.SetActiveObject(m_selected, countryData is not null && User.country == countryData.Country_Code);

    public void OnClickCell()
    {
        if (countryData is null || IsUnset(countryCode) || User.country == countryData.Country_Code) return;
        var confirm = ConfirmUIHandler.Get();
        if (confirm?.commonConfirmCom is not { } box) return;
        box.SetConfirmEvent(this, nameof(OnClick_Confirm), nameof(OnClick_Cancel));
        // The wording depends on the account's present country: "AQ" gives Country_Question, a
        // first choice, while "US" gives Country_ReQuestion, a change.
        box.ShowMessageBox(Util.GetUILabelString("Country_windowTitleConfirm"),
            Util.GetUILabelString(IsUnset(User.country) ? "Country_Question" : "Country_ReQuestion"));
        confirm.ConfirmPopup(true);
    }

    public void OnClick_Confirm()
    {
        // The code is read again from the row, so the request names the country this slot was
        // given.
        if (countryData is not null) countryCode = countryData.Country_Code ?? "";
        LobbyPacketHandler.Instance.Send_CQ_SetUserCountry(countryCode);
        // The box closes without waiting for the answer, and no mark is touched here.
        ConfirmUIHandler.Get()?.ConfirmPopup(false);
    }

    public void OnClick_Cancel() => ConfirmUIHandler.Get()?.ConfirmPopup(false);
}
