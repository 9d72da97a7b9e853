using Client.Tests.Data;
using Engine;
using Engine.UI;

namespace Client.Tests.Champions;

/// <summary>A player's slot of a champion-selection list: the skin name it shows and the buttons it reports.</summary>
public sealed class RankChampSlotTests : TableTest
{
    public static TheoryData<int, string> Names => new()
    {
        { 101, "Summer San" },   // a skin shows its own name
        { 102, "Summer San" },   // a chroma shows the name of the skin it colours
        { 103, "before" },       // a chroma of a skin that is not in the sheet changes nothing
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void The_slot_names_the_skin_a_chroma_colours(int skinIndex, string shown)
    {
        T_EntitySkinData.LIST.Alloc(101).skinName = "Summer San";
        var chroma = T_EntitySkinData.LIST.Alloc(102);
        (chroma.skinName, chroma.chroma) = ("Summer San (red)", 101);
        var lost = T_EntitySkinData.LIST.Alloc(103);
        (lost.skinName, lost.chroma) = ("Lost (blue)", 999);
        var slot = new SceneObject("Slot").AddComponent<UIRankChampSlotCom>();
        slot.champName = new SceneObject("Name").AddComponent<UiLabel>();
        slot.champName.Text = "before";

        slot.SetChameName(T_EntitySkinData.LIST.GetAt1(skinIndex)!);
        Assert.Equal(shown, slot.champName.Text);
    }

    [Fact]
    public void Each_button_reports_its_own_slot_to_its_own_listener()
    {
        var slot = new SceneObject("Slot").AddComponent<UIRankChampSlotCom>();
        var heard = new List<string>();
        slot.OnClick_Champ(); // no listener: nothing happens
        slot.onChampClick += s => heard.Add("champ " + (s == slot));
        slot.onSwapClick += s => heard.Add("swap " + (s == slot));
        slot.onKickClick += s => heard.Add("kick " + (s == slot));
        slot.OnClick_Kick();
        slot.OnClick_Champ();
        slot.OnClick_Swap();
        Assert.Equal(["kick True", "champ True", "swap True"], heard);
        Assert.Equal((Color.White, Color.White), (slot.playerNameColor, slot.recentlyColor));
    }
}
