using Engine;
using Engine.UI;

/// <summary>A country flag slot of a player row: the flag picture, and the code where the slot has a label.</summary>
public sealed class CountrySlotCom : Component
{
    public string country = "";

    /// <summary>Shows a country's flag; an empty code clears it, and "KO" reads as "KR".</summary>
    public void SetCountry(string? code)
    {
        country = code is null or "" ? "" : code == "KO" ? "KR" : code;
        if (GetComponent<UiTexture>() is { } flag) flag.Image = UIHelper.GetCountryFlag(country);
        if (GetComponent<UiLabel>() is { } label) label.Text = country;
    }
}
