/*
 * Drives the voice manager singleton and reads the outcome off the platform's voice service:
 * channels joined, joins counted, devices muted. The manager holds the wanted channel names and
 * the sign-in state, while the service records what was really asked of it, so the tests compare
 * the two. A channel can be asked for before or after the sign-in, and the order decides when the
 * join reaches the service. The menu test presses buttons through their own click delegates and
 * looks for the effect on the service's mute flags.
 */
using Engine;
using Engine.Platform;

namespace Client.Tests.PlayerScreens;

/// <summary>The voice wrapper over the voice service's stand-in: sign-in, party and game channels, and the voice menu.</summary>
public sealed class VoiceChatTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each one gets its own host and
    /// disposes it at the end.
    /// </summary>
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Looked up on each use instead of kept in a static field, so a test reads the service that is
    /// current at that moment.
    /// </summary>
    private static VoiceChatService Service => PlatformServices.Current.VoiceChat;
    private static VivoxVoiceManager Voice => VivoxVoiceManager.Instance;

    [Fact]
    public void A_party_channel_asked_for_before_the_sign_in_is_joined_once_signed_in_and_both_devices_start_muted()
    {
        // Signed out, the request is only remembered: the service has no channel until Login.
        Voice.JoinPartyChannel("party_7");
        Assert.Empty(Service.Channels);

        Voice.Login();
        Assert.Equal(VoiceLoginState.LoggedIn, Voice.LoginState);
        Assert.Equal([Voice.ChannelId("party_7")], Service.Channels);
        Assert.True(Service.InputMuted && Service.OutputMuted);

        // The same party again joins nothing new and only talks into it.
        Voice.JoinPartyChannel("party_7");
        // Still 1 after two requests for party_7: the single join is the one Login carried out.
        Assert.Equal(1, Service.Joins);
        Assert.Equal(Voice.ChannelId("party_7"), Service.TransmittingChannel);

        Voice.DisconnectPartyChannels();
        Assert.Empty(Service.Channels);
        // Leaving also empties the remembered name, not just the service's channel list.
        Assert.Equal("", Voice.m_partyChannelName);
    }

    [Fact]
    public void A_game_channel_reservation_is_joined_once_and_named_by_room_and_team()
    {
        Assert.Equal("77_Red", VivoxVoiceManager.GameChannelName(77, TeamID.Red));
        Voice.Login();
        Voice.m_reserveGameChannel = VivoxVoiceManager.GameChannelName(77, TeamID.Red);
        // The first call moves the name from the reservation to m_gameChannelName; with the
        // reservation emptied, the second call leaves the join count at 1.
        Voice.JoinGameChannel();
        Voice.JoinGameChannel();
        Assert.Equal(1, Service.Joins);
        Assert.Equal("77_Red", Voice.m_gameChannelName);
        Assert.Equal("", Voice.m_reserveGameChannel);
        Voice.DisconnectGameChannels();
        Assert.Empty(Service.Channels);
    }

    // A channel's audio dropping tells, for everyone who was in it, that they stopped speaking, and the channel goes;
    // a text message in a joined channel reaches the wrapper's listeners with its sender.
    [Fact]
    public void Audio_lost_in_a_channel_silences_its_participants_and_drops_it_and_texts_are_passed_on()
    {
        Voice.Login();
        Voice.JoinPartyChannel("party_3");
        string id = Voice.ChannelId("party_3");
        var speech = new List<(string, bool)>();
        var texts = new List<(string, string)>();
        Voice.OnSpeechDetectedEvent += (user, _, speaking) => speech.Add((user, speaking));
        Voice.OnTextMessageLogReceivedEvent += (sender, message) => texts.Add((sender, message));
        Service.AddParticipant("ana", id);
        Service.AddParticipant("bo", id);
        Service.AddParticipant("cy", id);
        // cy leaves before the audio drops, so no "stopped speaking" may be told for cy below.
        Service.RemoveParticipant("cy", id);
        Service.Speak("ana", id, true);
        Service.ReceiveText("Ana", id, "hello");
        Service.ReceiveText("Ana", Voice.ChannelId("party_9"), "not joined");

        Service.DropAudio(id);
        // The first entry comes from Speak, the other two from the drop. bo is reported as silent
        // without ever having spoken.
        Assert.Equal([("ana", true), ("ana", false), ("bo", false)], speech);
        Assert.Equal([("Ana", "hello")], texts);
        Assert.Empty(Service.Channels);
    }

    [Fact]
    public void A_refused_sign_in_is_logged_and_joins_nothing()
    {
        // Has to be set before Login, which reads the outcome.
        Service.LoginOutcome = PlatformOutcome.Failed;
        using var log = new LogRecorder();
        Voice.Login();
        Voice.JoinPartyChannel("party_1");
        Assert.Equal(VoiceLoginState.LoggedOut, Voice.LoginState);
        Assert.Empty(Service.Channels);
        // One error for the refused sign-in; the party request after it adds none.
        Assert.Single(log.Errors);
    }

    [Fact]
    public void The_menu_hides_its_switches_and_their_plate_until_signed_in_then_shows_both_muted_and_switches_them()
    {
        var menu = UIVoiceChatMiniCom.Mount(new SceneObject("VoiceChat"))!;
        Assert.False(menu.SceneObject.ActiveSelf);
        // Checked while the menu is still closed: all four switches carry a picture from mounting
        // on.
        Assert.All(new[] { menu.m_speakerOn, menu.m_speakerOff, menu.m_mikeOn, menu.m_mikeOff }, s => Assert.NotNull(s!.GetComponent<Engine.UI.UiTexture>()!.Image));

        menu.OpenMenu();
        Assert.True(menu.SceneObject.ActiveSelf);
        Assert.All(new[] { menu.m_speakerOn, menu.m_speakerOff, menu.m_mikeOn, menu.m_mikeOff }, s => Assert.False(s!.ActiveSelf));
        // Signed out, nothing of the pair is drawn: no empty plate either.
        var back = menu.SceneObject.Transform.Find("Back")!.SceneObject;
        Assert.False(back.ActiveSelf, "the pair's plate shows with no switch on it");

        // The menu is already open here, so it has to follow the sign-in without being opened
        // again.
        Voice.Login();
        Assert.True(menu.m_speakerOff!.ActiveSelf && menu.m_mikeOff!.ActiveSelf && back.ActiveSelf);
        Assert.False(menu.m_speakerOn!.ActiveSelf || menu.m_mikeOn!.ActiveSelf);

        // A press on the muted speaker switches it on and says so; the microphone stays muted.
        Press(menu.m_speakerOff);
        Assert.False(Service.OutputMuted);
        Assert.True(menu.m_speakerOn.ActiveSelf && !menu.m_speakerOff.ActiveSelf);
        Assert.True(menu.m_msgSpeakerOn!.ActiveSelf);
        Assert.True(Service.InputMuted);
        Press(menu.m_mikeOff!);
        // The first press unmutes and swaps the switches, the second mutes again, so the pair ends
        // where it began but with the "off" message showing.
        Press(menu.m_mikeOn!);
        Assert.True(Service.InputMuted && menu.m_mikeOff!.ActiveSelf && menu.m_msgMikeOff!.ActiveSelf);
        menu.CloseMenu();
        Assert.False(menu.SceneObject.ActiveSelf);
    }

    private static void Press(SceneObject o)
    {
        // The delegates are run directly, which a hidden button would allow too; this check keeps
        // a test from pressing what the player can't see.
        Assert.True(o.ActiveInHierarchy, o.Name + " is not shown");
        Engine.UI.UiEventDelegate.Execute(o.GetComponent<Engine.UI.UiButton>()!.OnClick);
    }
}
