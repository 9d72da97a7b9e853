/*
 * Draws a country slot from a row that has a code but no localised name, and checks the label ends
 * up empty.
 */
using Engine;
using Engine.UI;

namespace Client.Tests.PlayerScreens;

/// <summary>A country slot's name is the sheet's localised name as it stands.</summary>
public sealed class CountryNameTests : IDisposable
{
    private readonly TestHost host = new();

    public void Dispose()
    {
        T_CountryData.LIST.Clear();
        host.Dispose();
    }

    [Fact]
    public void A_country_without_a_localised_name_shows_an_empty_name_not_its_code()
    {
        var row = T_CountryData.LIST.Alloc("XX");
        row.Country_Code = "XX";
        var name = new SceneObject("Name").AddComponent<UiLabel>();
        // Preset text proves that Draw writes the empty name rather than leaving the label alone.
        name.Text = "before";
        CountrySlotCom.Draw(row, null, name);
        Assert.Equal("", name.Text);
    }
}
