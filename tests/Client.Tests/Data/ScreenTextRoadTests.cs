using Client.Tests.Integration;
using Client.Tests.PlayerScreens;
using Engine;
using Engine.UI;
using Raylib_cs;

namespace Client.Tests.Data;

/// <summary>
/// The screens as a player meets them against the local peers, each built and filled by its own binder from the
/// sample content and the account the lobby server keeps: the sign-in, the lobby, and every lobby popup opened by
/// its button and left with the back key, and the quit box the back key brings up there. No label in sight is empty where its template has a text, and none
/// shows a row key, an internal name or raw markup.
/// </summary>
public sealed class ScreenTextRoadTests : PeerRoadTest
{
    // Each stop starts in the lobby with nothing open and clicks these in turn: an object's name in sight, or
    // "Parent/Name" for the one under a parent of that name.
    public static readonly (string Stop, string[] Clicks)[] LobbyStops =
    [
        ("the champion popup", ["Champ_Button"]),
        ("the champion's abilities", ["Champ_Button", "Btn_Ability"]),
        ("the champion's records", ["Champ_Button", "Record_Button"]),
        ("the champion's story", ["Champ_Button", "Lore_Button"]),
        ("the champion grid", ["Champ_Button", "AllChamps_Button"]),
        ("the spell choice", ["Spell_Button"]),
        ("the skin choice", ["Skin_Button"]),
        ("the item builds", ["Menu_Button", "RecommandItem_Button"]),
        ("the mode choice", ["SelectMode_Button"]),
        ("the lane map's information", ["SelectMode_Button", "ModeSlot_Moba/MapInfo_Button"]),
        ("the lane map's story", ["SelectMode_Button", "ModeSlot_Moba/MapInfo_Button", "StoryTab/Off"]),
        ("the royale map's information", ["SelectMode_Button", "ModeSlot_Royale/MapInfo_Button"]),
        ("the chess map's information", ["SelectMode_Button", "ModeSlot_Chess/MapInfo_Button"]),
        ("the shop", ["Shop_Button"]),
        ("the shop's skins", ["Shop_Button", "Tab_Skin"]),
        ("the shop's boxes", ["Shop_Button", "Tab_Box"]),
        ("the shop's box odds", ["Shop_Button", "Tab_Box", "Rating_Button"]),
        ("the shop's gold", ["Shop_Button", "Tab_Gold"]),
        ("the shop's diamonds", ["Shop_Button", "Tab_Diamond"]),
        ("the replays", ["Replay_Button"]),
        ("the buddies", ["Buddy_Button"]),
        ("the guild", ["Guild_Button"]),
        ("the mail", ["Mail_Button"]),
        ("the options", ["Option_Button"]),
        ("the control options", ["Option_Button", "Control_Button"]),
        ("the graphics options", ["Option_Button", "Graphic_Button"]),
        ("the battle options", ["Option_Button", "InGame_Button"]),
        ("the language options", ["Option_Button", "Language_Button"]),
        ("the game information", ["Option_Button", "GameInfo_Button"]),
        ("the makers", ["Option_Button", "MakePeople_Button"]),
        ("the ranking", ["Rank_Button"]),
        ("the events", ["Event_Button"]),
        ("the referral", ["Referral_Button"]),
        ("the profile", ["UserInfo"]),
        ("the profile icons", ["UserInfo", "SelectIcon_Button"]),
        ("the countries", ["Option_Button", "Country_Button"]),
        ("the ranking's list", ["Rank_Button", "List_Button"]),
        ("the chat", ["Open_Button"]),
        ("the chat channels", ["Channel_Button"]),
    ];

    private static SceneObject UiRootObject => MainLobbyUIHandler.Get()!.SceneObject.Transform.Parent!.SceneObject;

    private static bool Busy(ClientRun run) =>
        run.Loop.Web.InFlight || LoadingPopupHandler.Get()?.m_loadingObject is { ActiveSelf: true };

    // Lets the binders fill what the servers answer: frames until nothing loads, at least a third of a second.
    private static void Settle(ClientRun run)
    {
        for (int i = 0; i < 20; i++) run.Frame();
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (Busy(run) && watch.Elapsed.TotalSeconds < 10) run.Frame();
        run.Frame();
    }

    private static int OpenPopups =>
        (MainLobbyUIHandler.Get()?.GetOpenPopupCount() ?? 0) + (UIPopupHandler.Get()?.m_openPopupList.Count ?? 0);

    // The back key, as the player closes what stands open, until the lobby stands alone.
    private static void BackToLobby(ClientRun run)
    {
        for (int i = 0; i < 8 && OpenPopups > 0; i++)
        {
            run.Device.KeyDown(KeyboardKey.Escape);
            run.Frame();
            run.Device.KeyUp(KeyboardKey.Escape);
            Settle(run);
        }
        Assert.True(OpenPopups == 0, $"the back key left {OpenPopups} popups open");
    }

    // The widget a click lands on: the object's button, toggle or widget; the last made wins (popups stand over the lobby).
    private static Component? Clickable(string path)
    {
        string[] names = path.Split('/');
        foreach (var widget in Enumerable.Reverse(SceneObject.FindAll<UiWidget>()))
        {
            var o = widget.SceneObject;
            if (o.Name != names[^1] || !o.ActiveInHierarchy) continue;
            if (names.Length == 2 && o.Transform.Parent?.SceneObject.Name != names[0]) continue;
            return (Component?)o.GetComponent<UiButton>() ?? (Component?)o.GetComponent<UiToggle>() ?? widget;
        }
        return null;
    }

    [Fact]
    public void The_sign_in_the_lobby_and_every_lobby_popup_show_words()
    {
        using var run = new ClientRun(DataFolder("screen-text-"), peers);
        var texts = new ScreenTexts();
        run.RunUntil(() => LoginStateUICom.Current is { isCreateNickNameOpen: true }, "the nickname panel");
        texts.Check("the nickname panel");
        PlayerRoad.SignIn(run, "Reader");
        Settle(run);
        texts.Check("the lobby");
        BackToLobby(run);

        foreach (var (stop, clicks) in LobbyStops)
        {
            foreach (var path in clicks)
            {
                var target = Clickable(path);
                Assert.True(target is not null, $"{stop}: no {path} in sight");
                run.Click(target!);
                Settle(run);
            }
            texts.Check(stop);
            BackToLobby(run);
        }
        // The back key with nothing open asks whether to quit (a menu still open takes the first press); the
        // player stays.
        Component? stay = null;
        for (int i = 0; i < 3 && (stay = Clickable("CloseBtn")) is null; i++)
        {
            run.Device.KeyDown(KeyboardKey.Escape);
            run.Frame();
            run.Device.KeyUp(KeyboardKey.Escape);
            Settle(run);
        }
        Assert.True(stay is not null, "the back key in the lobby showed no quit box");
        texts.Check("the quit box");
        run.Click(stay!);
        Settle(run);
        texts.CheckTemplateFiles();
        Assert.True(texts.Labels > 500, $"only {texts.Labels} labels read");
        Assert.True(texts.Faults.Count == 0, string.Join("\n", texts.Faults));
    }
}
