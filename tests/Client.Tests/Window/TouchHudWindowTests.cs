using Client.Desktop;
using Peers;
using Raylib_cs;
using static Client.Tests.Window.Shots;

namespace Client.Tests.Window;

/// <summary>
/// The real executable in the touch scheme, in a lane match against the lobby's bots reached with real X input: the
/// voice pair the match opens stands clear of the spell strip, so the first spell's picture shows whole in its box; the
/// same in the offline training scene, whose voice pair opens signed out, an empty panel. Skipped without a display or xdotool, except in CI.
/// </summary>
public sealed class TouchHudWindowTests
{
    // The touch strip's first spell button and the voice pair's speaker switch (1280x720, top-left origin).
    private const int SpellLeft = 1196, SpellTop = 231, SpellRight = 1244, SpellBottom = 279;
    private const int SpeakerLeft = 1013, SpeakerTop = 184, SpeakerRight = 1057, SpeakerBottom = 228;
    // The shop bar's button, under its coins.
    private const int ShopX = 624, ShopY = 660;

    // The spell pictures' light-blue frame and the muted speaker's pink one.
    private static int SpellFrame(Image image) => Count(image, SpellLeft, SpellTop, SpellRight, SpellBottom, c => Near(c, 0x7F, 0xB0, 0xE8, 30), 1);
    private static int MutedSpeaker(Image image) => Count(image, SpeakerLeft, SpeakerTop, SpeakerRight, SpeakerBottom, c => Near(c, 0xF0, 0x8C, 0xB0, 30), 1);

    [SkippableFact]
    public void In_a_touch_lane_match_the_first_spell_s_picture_shows_beside_the_voice_pair()
    {
        ClientProcess.SkipWithoutDisplay(needsXdotool: true);
        using var folder = new DataFolder("window-touch-hud-");
        string data = folder.Path;
        using var peers = LobbyWindowTests.PeersWithSavedAccount(data, "Toucher", new PeerOptions { CacheDir = Path.Combine(data, "bundles") });
        peers.Lobby!.FillWithBots(GameType.MOBA);
        peers.Play!.MinionWaves = false;
        using var client = WatchedClient.StartAndWaitFor(data, "[Lobby] the lobby screen is ready", ClientProcess.TouchScheme,
            "--gate", $"127.0.0.1:{peers.Gate!.Port}", "--content", peers.ContentUrl!);
        client.ReadyForLaneMatch();
        Assert.True(client.WaitFor("[Battle] started"), $"no battle\n{client.Output}");
        client.MoveTo(5, 5);
        Assert.True(PollFor(client, data, "touch-hud", ShowsHudWithBars, tries: 200), $"the battle HUD never showed\n{client.Output}");

        // The voice pair opens with the match's channel; both the pair and the spell's picture are then on the screen.
        (int frame, int speaker) = (0, 0);
        bool both = PollFor(client, data, "touch-spell", image =>
        {
            Keep(image, "touch-hud-spell-and-voice");
            (frame, speaker) = (SpellFrame(image), MutedSpeaker(image));
            return frame > 120 && speaker > 60;
        }, tries: 60);
        Assert.True(both, $"the first spell's frame shows {frame} samples, the muted speaker {speaker}\n{client.Output}");
        client.StopCleanly();
    }

    // The item shop's owned entry (the scene's champion starts with one item): its Sell button's warm face.
    private static int SaleButton(Image image) => Count(image, 190, 130, 1090, 290, c => Near(c, 0xB8, 0x7A, 0x22, 24));

    [SkippableTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void In_the_touch_training_scene_the_first_spell_s_picture_shows_whole_and_the_shop_s_sell_button_looks_live(bool indonesian)
    {
        ClientProcess.SkipWithoutDisplay(needsXdotool: true);
        using var folder = new DataFolder("window-touch-scene-");
        string data = folder.Path;
        string[] args = ["--scene", SampleScenes.Battle, ClientProcess.TouchScheme, .. indonesian ? [ClientProcess.InIndonesian] : Array.Empty<string>()];
        using var client = WatchedClient.StartAndWaitFor(data, "[Battle] started", args);
        string language = indonesian ? "id" : "en";
        int frame = 0;
        bool shown = PollFor(client, data, "touch-scene", image =>
        {
            Keep(image, $"touch-scene-spell-{language}");
            return (frame = SpellFrame(image)) > 120;
        }, tries: 60);
        Assert.True(shown, $"the first spell's frame shows {frame} samples\n{client.Output}");

        // The shop bar's button opens the item shop over the field; the owned item offers its sale.
        int sale = 0;
        bool live = TapUntil(client, data, ShopX, ShopY, "touch-scene-shop", image =>
        {
            Keep(image, $"touch-scene-shop-{language}");
            return (sale = SaleButton(image)) > 300;
        }, settleMs: 1500);
        Assert.True(live, $"no live Sell button in the open shop: {sale} samples\n{client.Output}");
        client.StopCleanly();
    }
}
