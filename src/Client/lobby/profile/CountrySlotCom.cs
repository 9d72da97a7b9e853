using Engine;
using Engine.UI;

namespace Client.Lobby;

/// <summary>
/// The flag of a player's country, wherever a line or a page shows one: the flag picture and, where the
/// slot has them, the country's name and the mark of a list's chosen country. A slot made without its
/// widgets set finds them on itself or among its children ("Flag", "Name", "Select").
/// </summary>
public sealed class CountrySlotCom : Component
{
    public const string FlagFolder = "GUI/Texture/Country";

    public delegate void OnChangeCountry(string countryCode);

    public UiTexture? flagTex;
    public UiLabel? nameLabel;
    public SceneObject? selectBG;
    public CountryData? countryData;
    public string countryCode = "";
    public CountrySelectPopupCom? selectPopup;
    public OnChangeCountry? callback;

    private bool bound;

    public string CountryCode => countryCode;

    /// <summary>The flag picture of a country code ("KO" read as "KR"); none for an empty or unknown code.</summary>
    public static UiImage? FlagOf(string? code) => Find(code) is { } row ? Flag(row) : null;

    /// <summary>The country row of a code, "KO" read as "KR"; none for an empty or unknown code.</summary>
    public static CountryData? Find(string? code) =>
        string.IsNullOrEmpty(code) ? null : T_CountryData.LIST.GetAt1(code == "KO" ? "KR" : code);

    public static UiImage? Flag(CountryData row) => ResourceManager.Instance.GetResource<UiImage>(FlagFolder, row.Country_Icon);

    /// <summary>Draws a country's flag and localised name into the widgets there are.</summary>
    public static void Draw(CountryData row, UiTexture? flag, UiLabel? name)
    {
        if (flag is not null) flag.Image = Flag(row);
        if (name is not null) name.Text = row.Country_Name.Value;
    }

    /// <summary>
    /// Shows the country of a code. An empty code clears the flag only; a code the sheet does not hold forgets
    /// the row and leaves the flag and the name as they were.
    /// </summary>
    public void SetCountry(string? code)
    {
        Bind();
        if (string.IsNullOrEmpty(code))
        {
            if (flagTex is not null) flagTex.Image = null;
            return;
        }
        countryData = Find(code);
        if (countryData is null) return;
        countryCode = countryData.Country_Code ?? "";
        callback = null;
        SetUI();
    }

    /// <summary>Shows a row with the handler its list gives; without a row nothing changes.</summary>
    public void SetCountry(CountryData? row, OnChangeCountry? change)
    {
        if (row is null) return;
        countryData = row;
        countryCode = row.Country_Code ?? "";
        callback = change;
        SetUI();
    }

    public void SetSelectPopup(CountrySelectPopupCom? popup) => selectPopup = popup;

    public void SetUI()
    {
        Bind();
        if (countryData is null) return;
        Draw(countryData, flagTex, nameLabel);
        Util.SetActiveObject(selectBG, selectPopup is not null && countryData.Country_Code == selectPopup.SelectedCountry);
    }

    /// <summary>A press on the line asks whether to choose its country.</summary>
    public void OnClickCell()
    {
        if (ConfirmUIHandler.Get() is not { commonConfirmCom: { } box } confirm) return;
        box.SetConfirmEvent(this, nameof(OnClick_Confirm), nameof(OnClick_Cancel));
        box.ShowMessageBox(Util.GetUILabelString("Country_windowTitleConfirm"), Util.GetUILabelString("Country_Question"));
        confirm.ConfirmPopup(true);
    }

    /// <summary>The choice is kept by the list; nothing is sent.</summary>
    public void OnClick_Confirm()
    {
        if (countryData is not null) countryCode = countryData.Country_Code ?? "";
        if (selectPopup is not null) selectPopup.SelectedCountry = countryCode;
        ConfirmUIHandler.Get()?.ConfirmPopup(false);
    }

    public void OnClick_Cancel() => ConfirmUIHandler.Get()?.ConfirmPopup(false);

    private void Bind()
    {
        if (bound) return;
        bound = true;
        flagTex ??= GetComponent<UiTexture>() ?? LoginScene.Find(SceneObject, "Flag")?.GetComponent<UiTexture>();
        nameLabel ??= GetComponent<UiLabel>() ?? LoginScene.Find(SceneObject, "Name")?.GetComponent<UiLabel>();
        selectBG ??= LoginScene.Find(SceneObject, "Select");
    }
}
