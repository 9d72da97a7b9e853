/*
 * Checks what a single loading card draws after SetData, without running the whole popup flow. The
 * constructor fills the process-wide managers with a viewer and a three-player room, each test
 * instantiates the popup template and takes its first card, and the assertions read the card's
 * widgets directly. Because the managers and sheet tables are static, Dispose must undo what a
 * test changed before the next one runs.
 */
using Client.Tests.ChampionLobby;
using Client.Tests.Popups;
using Engine;

namespace Client.Tests.Battle.Result;

/// <summary>One player card of the loading popup's template: which cards carry the ally frame, a colour variant's name, the spells without a row.</summary>
public sealed class LoadingCardTests : IDisposable
{
    private readonly PopupHost host = new();
    private const int MyKey = 7, Friend = 8, Foe = 9;

    /// <summary>
    /// The account key matches the blue user, so blue is the viewer's team: Friend shares it and
    /// Foe does not.
    /// </summary>
    public LoadingCardTests()
    {
        ChampFixture.Load();
        MainUserDataManager.Instance.accountInfo = new AccountInfo(MyKey, "Me", false, 0);
        var room = RoomManager.Instance;
        room.AddUser(new UserInfo(MyKey, "Me", "KR") { team = TeamID.Blue });
        room.AddUser(new UserInfo(Friend, "Friend", "KR") { team = TeamID.Blue });
        room.AddUser(new UserInfo(Foe, "Foe", "US") { team = TeamID.Red });
    }

    public void Dispose()
    {
        BattleManager.Instance.PlayMode = PLAY_MODE.NETWORK;
        T_SpellTable.LIST.Clear();
        ChampFixture.Clear();
        host.Host.Dispose();
    }

    /// <summary>
    /// Inactive cards are searched too, so the first card is found whether or not the template
    /// starts with it switched on.
    /// </summary>
    private UIXvxChampCom Card()
    {
        var popup = Templates.Instantiate("UI/Popup/LoadingGame", host.Holder.Transform)!;
        popup.SetActive(true);
        return popup.GetComponentsInChildren<UIXvxChampCom>(includeInactive: true).First();
    }

    /// <summary>
    /// A missing or destroyed object counts as not shown, so optional widgets need no null check at
    /// the call.
    /// </summary>
    private static bool Shown(SceneObject? o) => o.IsAlive() && o.ActiveSelf;

    [Theory]
    [InlineData(PLAY_MODE.NETWORK, Friend, true)]
    [InlineData(PLAY_MODE.NETWORK, Foe, false)]
    [InlineData(PLAY_MODE.NETWORK, 99, false)]     // not in the room
    [InlineData(PLAY_MODE.REPLAY, Foe, true)]      // a replay shows every card as the viewer's
    public void The_ally_frame_and_edge_stand_on_the_viewers_team_only(PLAY_MODE mode, int user, bool ally)
    {
        BattleManager.Instance.PlayMode = mode;
        var card = Card();
        card.SetData(new LoadingUserData { userKey = user, userName = "P" });
        Assert.Equal((ally, ally), (Shown(card.frame), Shown(card.edgeObj)));
        Assert.False(Shown(card.tier!.SceneObject));
    }

    [Fact]
    public void A_colour_variant_is_named_after_its_skin_and_a_spell_without_a_row_is_hidden()
    {
        T_EntitySkinData.LIST.GetAt1(101)!.skinName = "Summer";
        // Skin 102 points at 101 through chroma, so the card must read "Summer" from row 101 and
        // not "Summer blue" from its own row.
        var variant = T_EntitySkinData.LIST.GetAt1(102)!;
        (variant.skinName, variant.chroma) = ("Summer blue", 101);
        T_SpellTable.LIST.Alloc(31).icon = "Spell_Flash";
        var card = Card();
        // Spell 31 has a row and keeps its icon; 77 has none, so the second icon must be hidden.
        card.SetData(new LoadingUserData { userKey = Friend, userName = "Friend", curUsingSkinIndex = 102, optionItemIndex = [31, 77] });
        Assert.Equal(("Summer", "Friend"), (card.champName!.Text, card.playerName!.Text));
        Assert.Equal((true, false), (Shown(card.optionItemIcon[0]!.SceneObject), Shown(card.optionItemIcon[1]!.SceneObject)));
    }

    // The percentage is the strings' own percent text filled with the whole number; without that text, nothing.
    [Theory]
    [InlineData("{0} %", "50 %")]
    [InlineData("", "")]
    public void The_loading_percentage_is_written_with_the_percent_text_of_the_strings(string format, string shown)
    {
        T_StringID.LIST.Alloc(StringID.F_Percent).Desc = format;
        try
        {
            var card = Card();
            // 49.6 must come out as 50: the value is rounded, not cut to 49.
            card.SetData(new LoadingUserData { userKey = Friend, userName = "Friend", curLoadingPercent = 49.6f });
            card.ShowLoadingPercent();
            Assert.Equal(shown, card.loadingPercent!.Text);
        }
        finally
        {
            T_StringID.LIST.Clear();
        }
    }
}
