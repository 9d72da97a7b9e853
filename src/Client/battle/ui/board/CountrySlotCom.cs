using Engine;
using Engine.UI;

/// <summary>A country flag slot of a player row.</summary>
// Stand-in(UIHelper.GetCountryFlag): the flag pictures come with the lobby's country settings; until then the slot shows the code as text.
public sealed class CountrySlotCom : Component
{
    public string country = "";

    /// <summary>Shows a country's flag; an empty code clears it, and "KO" reads as "KR".</summary>
    public void SetCountry(string? code)
    {
        country = code is null or "" ? "" : code == "KO" ? "KR" : code;
        if (GetComponent<UiLabel>() is { } label) label.Text = country;
    }
}
