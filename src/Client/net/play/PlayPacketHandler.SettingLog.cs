/*
 * Carries changes of the player's settings to the play server as numbered log entries.
 * RegisterSettingLog places a static delegate in OptionManager.SendSettingLog; each call of that
 * delegate turns the setting into a LOG_TYPE through LogOf, casts it to int and passes it with its
 * value to PlayMsgHandler.Send.CN_SettingLog.
 */
namespace Client.Net;

public partial class PlayPacketHandler
{
    /// <summary>What a setting log reports; the play server keeps these numbers.</summary>
    public enum LOG_TYPE
    {
        /// <summary>
        /// The numbers are written out because the int itself is sent: inserting or reordering
        /// members must not shift them, and the next free one is 35.
        /// </summary>
        LOG_PING = 0,
        LOG_SCOREBOARD = 1,
        LOG_MYINFO = 2,
        LOG_USERINFO = 3,
        LOG_CONTROLTYPE = 4,
        LOG_CONTROLPAD = 5,
        LOG_PADTYPE = 6,
        LOG_PADSIZE = 7,
        LOG_SMARTKEY_1 = 8,
        LOG_SMARTKEY_2 = 9,
        LOG_SMARTKEY_3 = 10,
        LOG_SPELLSMARTKEY = 11,
        LOG_MINIMAP = 12,
        LOG_RANGE = 13,
        LOG_CAMERASIZE = 14,
        LOG_BGM = 15,
        LOG_EFFECTSOUND = 16,
        LOG_BEGINNER = 17,
        LOG_ATTACKPAD = 18,
        LOG_BUSHAUTOATTACK = 19,
        LOG_OBJECTAUTOATTACK = 20,
        LOG_CTLSKILL1AIMLAST = 21,
        LOG_CTLSKILL2AIMLAST = 22,
        LOG_CTLSKILL3AIMLAST = 23,
        LOG_CTLSPELLAIMLAST = 24,
        LOG_CTLTOUCHMOVELAST = 25,
        LOG_SETSTARTPOSITIONLAST = 26,
        LOG_SETCAMERASHAKELAST = 27,
        LOG_SETITEMGUIDELAST = 28,
        LOG_SETGRAPHICLAST = 29,
        LOG_SETFPSLIMITLAST = 30,
        LOG_SETUISIZELAST = 31,
        LOG_SETDAMAGEVIEWLAST = 32,
        LOG_FULLSCREEN = 33,
        LOG_SPELLSMARTKEY2 = 34,
    }

    // The settings' own log entries go out on the play connection under the server's numbers.
    internal static void RegisterSettingLog() =>
        OptionManager.SendSettingLog = static (what, value) => PlayMsgHandler.Send.CN_SettingLog((int)LogOf(what), value);

    /// <summary>
    /// Matches by member, not by cast, so SettingLog may be numbered differently: SmartKey2 gives
    /// LOG_SMARTKEY_2, sent as 9. A setting without an arm throws, so add its arm before it is
    /// reported.
    /// </summary>
    internal static LOG_TYPE LogOf(SettingLog what) => what switch
    {
        SettingLog.Bgm => LOG_TYPE.LOG_BGM,
        SettingLog.EffectSound => LOG_TYPE.LOG_EFFECTSOUND,
        SettingLog.PadType => LOG_TYPE.LOG_PADTYPE,
        SettingLog.AttackRange => LOG_TYPE.LOG_RANGE,
        SettingLog.SmartKey1 => LOG_TYPE.LOG_SMARTKEY_1,
        SettingLog.SmartKey2 => LOG_TYPE.LOG_SMARTKEY_2,
        SettingLog.SmartKey3 => LOG_TYPE.LOG_SMARTKEY_3,
        SettingLog.CameraSize => LOG_TYPE.LOG_CAMERASIZE,
        _ => throw new ArgumentOutOfRangeException(nameof(what), what, null),
    };
}
