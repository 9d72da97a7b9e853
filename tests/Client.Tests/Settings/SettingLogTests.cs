using Client.Tests.Transport;
using Log = Client.Net.PlayPacketHandler.Packet_CN_SettingLog;

namespace Client.Tests.Settings;

/// <summary>Changed switches reach the play server as setting logs while a battle's connection is open.</summary>
public sealed class SettingLogTests
{
    private static (int Type, int Value)[] Logs(FakeSocket play) =>
        Wire.Split(play.TakeSent()).Where(p => p.Code == Log.Code).Select(p => Wire.Read<Log>(p.Packet)).Select(l => (l.nType, l.nValue)).ToArray();

    [Fact]
    public void Turning_the_music_off_in_a_battle_is_logged_once_and_in_the_lobby_only_stored()
    {
        using var h = new TransportHost();
        h.Frames();
        var o = OptionManager.Instance;

        // In the lobby: no play connection, the switch is stored all the same.
        o.SetBGMSoundOption(false);
        Assert.Equal(0, CheckedPrefs.GetInt(OptionManager.BGMSoundKey));
        o.SetBGMSoundOption(true);

        var play = h.Connect(ClientServerId.Play, PlayPacketHandler.Instance);
        play.TakeSent();
        o.SetBGMSoundOption(false);
        o.SetBGMSoundOption(false);
        o.SetEffectSoundOption(false);
        o.SetAttackRangeOption(false);
        // The pad's field holds off until its getter runs, so turning it on is a change.
        o.SetFloatingPadOption(true);
        o.SetSmartSkillOption("Sion", 2, true);
        o.SetCameraZoomOption(0.456f, true);
        o.SetCameraZoomOption(1f, true);
        h.Frames();

        Assert.Equal([(15, 1), (16, 1), (13, 1), (6, 0), (10, 0), (14, 45)], Logs(play));
    }
}
