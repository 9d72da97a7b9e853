/*
 * Sets up the world that the looks tests run in and moves its time. The constructor runs before
 * that of the deriving class, so the device, the table rows, the play mode and the listener are
 * ready when a test builds its units. xUnit makes a new instance for each test case and disposes
 * it afterwards, which gives each case its own host. Tests then advance frames with Step and read
 * the results from Device, Sounds or the effect manager.
 */
using Corvalt;
using Engine;

namespace Client.Tests.Battle.Looks;

/// <summary>
/// A test host with a silent audio device, a listener, the real effect rows and a few sound, skill, buff
/// and projectile rows of the tests' own (the sample content sets no be-shot count limits).
/// </summary>
public abstract class LooksFixture : IDisposable
{
    /// <summary>
    /// The sound numbers must match the soundIndex values in the JSON below, while Spark is a row
    /// of the Effect sheet read from disk.
    /// </summary>
    public const int UiClick = 1, LoopHit = 12, ShortHit = 13, Spark = 1, Ring = 2;
    public const BUFF_GROUP AimingBuff = (BUFF_GROUP)988001;
    /// <summary>
    /// Keys of the skill, buff and projectile rows below. Change a number in both places, or the
    /// look-up finds no row and the hit plays nothing.
    /// </summary>
    public const int LimitedSkill = 9001, OtherSkill = 9002, SilentSkill = 9003, NoActionSkill = 9004, Buff = 9101, Remote = 9201;

    protected readonly TestHost Host = new();
    protected readonly SilentAudioDevice Device = new();
    protected SoundManager Sounds => SoundManager.Instance;

    protected LooksFixture()
    {
        // Set before a sound can play, so that Started and Voices cover the whole test.
        Host.Loop.Audio.Device = Device;
        Assert.True(TableData.FindGroup("Effect")!.LoadJson(File.ReadAllText(Path.Combine(SheetFiles.Root, "TableJson", "Effect.json")), "Effect"));
        var fixture = new LoadGroup("LooksFixture", Sheet.Of(T_SoundTable.LIST), Sheet.Of(T_SkillTableData.LIST),
            Sheet.Of(T_BuffTableData.LIST), Sheet.Of(T_RemoteTableData.LIST));
        // Rows 12 and 13 loop, so their sounds end only when something stops them and the counts
        // do not depend on clip length. Skills 9001 and 9002 share the limit of 2 and the 0.3 s
        // fade but use different sounds.
        Assert.True(fixture.LoadJson("""
            {"SoundTable":[
              {"soundIndex":"1","Type":"UI","filePath":"Sounds/click","volume":"1","minDistance":"1","maxDistance":"50"},
              {"soundIndex":"12","Type":"Effect","filePath":"Sounds/hit","volume":"1","minDistance":"2","maxDistance":"100","loop":"true"},
              {"soundIndex":"13","Type":"Effect","filePath":"Sounds/burst","volume":"1","minDistance":"2","maxDistance":"100","loop":"true"}
            ],
            "SkillTableData":[
              {"skillTableID":"9001","beShotSoundIndex":"12","beShotSoundMaxCount":"2","beShotSoundFadeoutTime":"0.3"},
              {"skillTableID":"9002","beShotSoundIndex":"13","beShotSoundMaxCount":"2","beShotSoundFadeoutTime":"0.3"},
              {"skillTableID":"9003","beShotSoundIndex":"0","beShotSoundMaxCount":"2"},
              {"skillTableID":"9004","noAction":"true"}
            ],
            "BuffTableData":[{"buffTableID":"9101","beShotSoundIndex":"12"},
              {"buffTableID":"5000601","buffGroupID":"Item_Attack_Speed_passive","durationTime":"10","maxOverlap":"1"},
              {"buffTableID":"98800101","buffGroupID":"988001","durationTime":"10","maxOverlap":"1","buffOption_0":"aiming_on","aimingRadius":"40"}],
            "RemoteTableData":[{"remoteTableID":"9201","beShotSoundIndex":"12","beShotSoundMaxCount":"1","beShotSoundFadeoutTime":"0"}]
            }
            """));
        // The direction of some damage effects depends on the mode, so it is fixed here; a test
        // that needs the preview sets it after this.
        BattleManager.Instance.PlayMode = PLAY_MODE.SINGLE;
        new SceneObject("Listener").AddComponent<AudioListener>();
    }

    public void Dispose()
    {
        Host.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>Frames of the loop, each followed by the managers' steps as the stage manager runs them.</summary>
    protected void Step(int frames = 1, double dt = 1.0 / 60)
    {
        // The host's frame comes first, so the managers work on what the clips fired in that same
        // frame. Effects get the same dt as the host; at the default rate Step(12) is 0.2 s.
        for (int i = 0; i < frames; i++)
        {
            Host.Frame(1, dt);
            Sounds.Update();
            EffectManager.Instance.Update((float)dt);
        }
    }

    /// <summary>
    /// Counts the voices the device holds whose clip name contains the path, with case taken into
    /// account.
    /// </summary>
    protected int SoundsOf(string clipPath) => Device.Voices.Values.Count(v => v.Clip.Name.Contains(clipPath, StringComparison.Ordinal));
}
