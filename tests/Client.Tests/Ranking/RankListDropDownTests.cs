/*
 * Drives a ranking page by simulated clicks and compares what its drop-downs hold with the filters
 * that end up stored. The constructor runs before each test case and fills the string and rank
 * tables first, then builds the page, activates it and runs two frames. Tests go through Choose,
 * which opens a list, clicks one entry and lets frames pass, and then read the page's fields and
 * RankManager.Instance. That manager and the tables are reached through static members, so they
 * are not owned by one test object.
 */
using Client.Tests.Screens.Popups;
using Engine;
using Engine.UI;

namespace Client.Tests.Ranking;

/// <summary>
/// The ranking page's four drop-downs, opened and chosen with the mouse through the window's input translation:
/// the kind list with the previous-season scope it brings and takes away, the tier list and the step list it
/// refills, and the texts each handler tests the chosen entry against.
/// </summary>
public sealed class RankListDropDownTests : IDisposable
{
    private readonly PopupDevice d = new();
    /// <summary>
    /// Kept because Choose looks up an opened list from here, not below the drop-down that was
    /// clicked.
    /// </summary>
    private readonly UiRoot root;
    private readonly PlayerRankListInfoCom page;

    /// <summary>
    /// Entries are told apart by these texts, so no two may be equal. Some contain others on
    /// purpose: "I" is part of "II", "III" and "IV".
    /// </summary>
    static readonly (StringID Id, string Text)[] Texts =
    [
        (StringID.RankPopupLevelCategory, "Level ranking"), (StringID.RankPopupRankCategory, "Party ranking"),
        (StringID.RankPopupOneOnOneCategory, "One-on-one ranking"), (StringID.RankTab_All, "Everyone"), (StringID.RankTab_Buddy, "Buddies"),
        (StringID.RankTab_PreviousSeason, "Previous season"), (StringID.RankTab_Tier, "Tier"), (StringID.RankTab_Detail, "Step"),
        (StringID.RankStep_All, "All steps"), (StringID.Top_Tier, "Top players"), (StringID.Braskside_Tier, "Braskside"),
        // The grand-master text holds the master text: the tier tested first must win.
        (StringID.GrandMaster_Tier, "Grand Master"), (StringID.Master_Tier, "Master"), (StringID.Diamond_Tier, "Diamond"),
        (StringID.Platinum_Tier, "Platinum"), (StringID.Gold_Tier, "Gold"), (StringID.Silver_Tier, "Silver"), (StringID.Bronze_Tier, "Bronze"),
        (StringID.RankStep_I, "I"), (StringID.RankStep_II, "II"), (StringID.RankStep_III, "III"), (StringID.RankStep_IV, "IV"), (StringID.RankStep_V, "V"),
    ];

    public RankListDropDownTests()
    {
        foreach (var (id, text) in Texts) T_StringID.LIST.Alloc(id).Desc = text;
        // Bronze has two steps, Platinum one (I), Diamond one (IV), Gold all five, Master none.
        var rows = new (TierType Tier, RankStep Step)[]
        {
            (TierType.Bronze, RankStep.II), (TierType.Bronze, RankStep.I), (TierType.Platinum, RankStep.I), (TierType.Diamond, RankStep.IV),
            (TierType.Gold, RankStep.V), (TierType.Gold, RankStep.III), (TierType.Gold, RankStep.I), (TierType.Gold, RankStep.IV), (TierType.Gold, RankStep.II),
            (TierType.Master, RankStep.None), (TierType.GrandMaster, RankStep.None),
        };
        for (int i = 0; i < rows.Length; i++)
        {
            var row = T_RankTable.LIST.Alloc(i + 2);
            (row.rankNo, row.tierType, row.rankStep) = (i + 2, rows[i].Tier, rows[i].Step);
        }
        root = UiRoot.Create("RankListRoot");
        page = RankScene.MakeRankList(root.SceneObject.Transform)!;
        page.SceneObject.SetActive(true);
        d.Frame(2);
    }

    public void Dispose() => d.Dispose();

    // Opens the drop-down with a click on it, then clicks the entry with that text in the list it opened.
    private void Choose(UiPopupList list, string item)
    {
        d.Click(list);
        Assert.True(list.IsOpen, $"{list.Name} did not open");
        // IndexOf compares whole texts and gives -1 for a missing entry; the next assertion then
        // prints what the list does hold.
        int at = list.Items.IndexOf(item);
        Assert.True(at >= 0, $"{list.Name} has no '{item}': {string.Join(", ", list.Items)}");
        // Entry objects are named by their index: "Party ranking", second in the kind list, is
        // "Item 1" below the object named after the list plus " list".
        var entry = LoginScene.Find(LoginScene.Find(root.SceneObject, $"{list.Name} list"), $"Item {at}")!;
        d.Click(entry.GetComponent<UiSprite>()!);
        Assert.False(list.IsOpen);
        d.Frame(2);
    }

    /// <summary>
    /// Also false when a parent is inactive, so it tells whether the list can be seen, not just its
    /// own switch.
    /// </summary>
    private static bool Shown(UiPopupList? list) => list!.SceneObject.ActiveInHierarchy;

    [Fact]
    public void The_kind_list_chooses_each_ranking_and_only_the_party_kind_offers_the_previous_season()
    {
        var kind = page.mainSelectPopupList!;
        var scope = page.mainPopupList!;
        // The one-on-one text is in the table too, yet the list must offer just these two kinds.
        Assert.Equal(["Level ranking", "Party ranking"], kind.Items);
        Assert.Equal(("Level ranking", "Level ranking"), (kind.Value, kind.Label!.Text));
        Assert.Equal(["Everyone", "Buddies"], scope.Items);
        Assert.False(Shown(page.subTierPopupList) || Shown(page.subRankStepPopupList));

        Choose(kind, "Party ranking");
        Assert.Equal(PlayerRankListInfoCom.SelectMainCategory.Rank, page.selectMainCategory);
        Assert.Equal(["Everyone", "Buddies", "Previous season"], scope.Items);
        Assert.True(Shown(page.subTierPopupList));
        // A second refresh while the party kind is chosen must not add the season entry again.
        page.RefreshInfo();
        Assert.Single(scope.Items, i => i == "Previous season");

        Choose(scope, "Previous season");
        Assert.Equal(PlayerRankListInfoCom.MainCategory.PrevSeasonRank, page.mainCategory);
        // The kind is still the party ranking here; the previous-season scope alone hides the tier
        // list.
        Assert.False(Shown(page.subTierPopupList));
        // Moved off page 1 so that the reset checked below can be seen.
        page.curPageNo = 3;

        // Back to the level ranking: the season scope goes, the scope starts from everyone again on page 1.
        Choose(kind, "Level ranking");
        Assert.Equal((PlayerRankListInfoCom.SelectMainCategory.Level, PlayerRankListInfoCom.MainCategory.All, 1),
            (page.selectMainCategory, page.mainCategory, page.curPageNo));
        Assert.Equal(("Everyone", false), (scope.Value, scope.Items.Contains("Previous season")));

        Choose(scope, "Buddies");
        Assert.Equal(PlayerRankListInfoCom.MainCategory.Buddy, page.mainCategory);
    }

    /// <summary>
    /// Columns: the tier text to click, the tier it must store, the step entries it leaves, the
    /// step list's value, and whether that list is visible. Bronze has two steps, so "All steps" is
    /// put in front and the list shows; Platinum has one, so the list holds just "I" and stays
    /// hidden.
    /// </summary>
    public static TheoryData<string, TierType, string[], string, bool> Tiers => new()
    {
        { "Bronze", TierType.Bronze, ["All steps", "I", "II"], "All steps", true },
        { "Gold", TierType.Gold, ["All steps", "I", "II", "III", "IV", "V"], "All steps", true },
        { "Platinum", TierType.Platinum, ["I"], "I", false },
        // Steps IV and V never name a one-step tier; a step of none adds no entry.
        { "Diamond", TierType.Diamond, ["IV"], "", false },
        { "Master", TierType.Master, [], "", false },
        { "Grand Master", TierType.GrandMaster, [], "", false },
    };

    [Theory]
    [MemberData(nameof(Tiers))]
    public void Choosing_a_tier_refills_the_step_list_and_shows_it_for_a_tier_of_several_steps(string item, TierType tier, string[] steps, string shown, bool several)
    {
        Choose(page.mainSelectPopupList!, "Party ranking");
        var tiers = page.subTierPopupList!;
        Assert.Equal("Tier", tiers.Value);
        Assert.Equal("Top players", tiers.Items[0]);
        page.curPageNo = 2;

        Choose(tiers, item);
        var step = page.subRankStepPopupList!;
        // The step filter is None after each tier choice, even for Platinum, whose step list
        // already reads "I". The page number falls from 2 back to 1.
        Assert.Equal((tier, RankStep.None, 1), (RankManager.Instance.curSelectTier, RankManager.Instance.curSelectRankStep, page.curPageNo));
        Assert.Equal(steps, step.Items);
        Assert.Equal((shown, several), (step.Value, Shown(step)));
    }

    [Fact]
    public void A_step_is_matched_by_its_whole_text_and_a_new_kind_clears_both_filters()
    {
        Choose(page.mainSelectPopupList!, "Party ranking");
        Choose(page.subTierPopupList!, "Gold");
        var step = page.subRankStepPopupList!;
        // A test by contained text could take "II" or "IV" for "I", so the longer numerals are
        // chosen as well as "I" itself. "All steps" comes after a real step to prove that it sets
        // the filter back to None.
        foreach (var (item, expected) in new[] { ("II", RankStep.II), ("IV", RankStep.IV), ("III", RankStep.III), ("I", RankStep.I), ("All steps", RankStep.None) })
        {
            Choose(step, item);
            Assert.Equal(expected, RankManager.Instance.curSelectRankStep);
        }
        // Leaves Gold and step V set, so the change of kind has two filters to clear.
        Choose(step, "V");
        Choose(page.mainSelectPopupList!, "Level ranking");
        Assert.Equal((TierType.None, RankStep.None), (RankManager.Instance.curSelectTier, RankManager.Instance.curSelectRankStep));
        // Both lists fall back to their captions; "Step" is a bare value here, as the step list
        // has no entries left.
        Assert.Equal(("Tier", "Step"), (page.subTierPopupList!.Value, step.Value));
        Assert.Empty(step.Items);
    }
}
