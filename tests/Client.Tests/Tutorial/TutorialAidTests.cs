/*
 * Tests three aids of the tutorial agent: marks over enemies, the ground target point and the
 * dialog voice. The mark tests place units around the player in a lane battle, call the agent or
 * run a tree task, and look at the resulting scene objects. The voice tests build their own host
 * with a silent audio device and a small sound table, then advance time in fixed steps. In both,
 * effects that need a frame are read after the host has run one.
 */
using System.Numerics;
using Client.Tests.Bots.Actions;
using Corvalt;
using Engine;
using Engine.Behaviour;

namespace Client.Tests.Tutorial;

/// <summary>The tutorial's target marks over nearby enemies and its ground target point, in the offline lane battle.</summary>
public sealed class TutorialTargetMarkTests : BotActionTest
{
    /// <summary>
    /// Finds the mark among the unit's direct children by name prefix and returns null if there is
    /// none. The count check makes each lookup also fail on a duplicate mark.
    /// </summary>
    private static SceneObject? Mark(ActorCom unit)
    {
        var marks = unit.Transform.Children.Where(c => c.SceneObject.Name.StartsWith("fx_Ping_Offence_Target", StringComparison.Ordinal)).ToList();
        Assert.True(marks.Count <= 1, $"{unit.ObjectID} carries {marks.Count} marks");
        return marks.FirstOrDefault()?.SceneObject;
    }

    [Fact]
    public void Nearby_enemies_but_the_player_s_target_are_marked_once_over_their_heads_and_the_marks_come_down_together()
    {
        StartBattle();
        var agent = TutorialAgent.Load()!;
        agent.LoadPlayResources(false);
        var at = Me.Transform.Position;
        // One unit per rule: near (5 away) and champ (6) qualify, far (16) is out of reach, target
        // is excluded as the player's own target, and friend is on the player's team.
        var near = Minion(9001, TeamID.Red, at + new Vector3(5, 0, 0));
        var far = Minion(9002, TeamID.Red, at + new Vector3(0, 0, 16));
        var target = Minion(9003, TeamID.Red, at + new Vector3(-3, 0, 0));
        var friend = Minion(9004, TeamID.Blue, at + new Vector3(2, 0, 2));
        var champ = Champion(9005, TeamID.Red, at + new Vector3(0, 0, -6));
        Me.Controller!.TargetActor = target;

        agent.SetTargetPointOfMinions();
        Assert.Null(Mark(far));
        Assert.Null(Mark(target));
        Assert.Null(Mark(friend));
        Assert.Equal(near.Transform.Position.Y + 2.5f, Mark(near)!.Transform.Position.Y, 3);
        Assert.NotEmpty(Mark(near)!.GetComponentsInChildren<Engine.Renderer>());
        // A champion's mark is measured from its emoticon point if that is alive, otherwise from
        // its own position; the minion above is measured from its position. Both marks stand 2.5
        // higher.
        var head = champ.Renderer!.emoticonTM.Alive() ? champ.Renderer.emoticonTM!.Position : champ.Transform.Position;
        Assert.Equal(head.Y + 2.5f, Mark(champ)!.Transform.Position.Y, 3);

        // A second pass moves the marks it made, it makes no second ones.
        near.Transform.Position += new Vector3(1, 0, 0);
        agent.SetTargetPointOfMinions();
        Assert.Equal(near.Transform.Position.X, Mark(near)!.Transform.Position.X, 3);

        agent.RemoveTargetPointOfMinions();
        // The marks are looked up after a frame, which lets their removal take effect.
        Host.Frame();
        Assert.Null(Mark(near));
        Assert.Null(Mark(champ));
    }

    [Fact]
    public void A_tree_shows_the_ground_target_point_at_its_place_and_takes_it_away()
    {
        var agent = TutorialAgent.Load()!;
        var show = Task(new SceneObject("tree"), "TutorialShowTargetPoint", """ "isShow": "true", "showPosition": "4,0,7" """);
        Host.Frame();
        Assert.Equal(TreeStatus.Success, show.Status);
        Assert.True(agent.m_targetPoint!.ActiveSelf);
        Assert.Equal(new Vector3(4, 0, 7), agent.m_targetPoint.Transform.Position);
        Assert.NotEmpty(agent.m_targetPoint.GetComponentsInChildren<Engine.Renderer>());

        Task(new SceneObject("tree2"), "TutorialShowTargetPoint", """ "isShow": "false" """);
        Host.Frame();
        // The point is switched off, not destroyed, so the same reference can still be read here.
        Assert.False(agent.m_targetPoint.ActiveSelf);
    }
}

/// <summary>The tutorial's dialog voice: one voice at a time, the next one half a second after the last began to fade.</summary>
public sealed class TutorialVoiceTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly SilentAudioDevice device = new();
    private readonly SoundManager sounds;

    public TutorialVoiceTests()
    {
        host.Loop.Audio.Device = device;
        // Three indices share one sound file, so a check by index tells the voices apart although
        // the audio is the same.
        var fixture = new LoadGroup("TutorialVoiceFixture", Sheet.Of(T_SoundTable.LIST));
        Assert.True(fixture.LoadJson("""
            {"SoundTable":[
              {"soundIndex":"1","Type":"UI","filePath":"Sounds/building_fall","volume":"1","minDistance":"1","maxDistance":"50"},
              {"soundIndex":"2","Type":"UI","filePath":"Sounds/building_fall","volume":"1","minDistance":"1","maxDistance":"50"},
              {"soundIndex":"3","Type":"UI","filePath":"Sounds/building_fall","volume":"1","minDistance":"1","maxDistance":"50"} ]}
            """));
        new SceneObject("Listener").AddComponent<AudioListener>();
        sounds = SoundManager.Instance;
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Advances host and sound manager together in steps of 0.05 s. Rounding matters: 0.15 / 0.05
    /// comes out just below 3 in floating point, and a plain cast would run two steps instead of
    /// three.
    /// </summary>
    private void Step(double seconds)
    {
        for (int i = 0; i < (int)Math.Round(seconds / 0.05); i++)
        {
            host.Frame(1, 0.05);
            sounds.Update();
        }
    }

    /// <summary>
    /// Timeline: voice 2 is requested at 0.05 s and voice 3 at 0.25 s. At 0.45 s neither plays, as
    /// 0.4 s have passed since the first request. At 0.60 s voice 3 plays, 0.55 s after that
    /// request but 0.35 s after its own, so the wait was not restarted.
    /// </summary>
    [Fact]
    public void A_voice_asked_for_while_one_speaks_follows_half_a_second_later_and_a_third_replaces_it_without_a_second_wait()
    {
        var agent = TutorialAgent.Load()!;
        agent.PlaySound(1);
        Step(0.05);
        Assert.True(sounds.IsPlayUISound(1));

        agent.PlaySound(2);
        Step(0.2);
        agent.PlaySound(3); // the second has not begun: the pending wait takes the new voice
        Step(0.2);
        Assert.False(sounds.IsPlayUISound(2));
        Assert.False(sounds.IsPlayUISound(3));
        Step(0.15);
        Assert.True(sounds.IsPlayUISound(3));
        Assert.False(sounds.IsPlayUISound(2));
        // Voices 1 and 3 make two starts; the replaced voice 2 never reached the device.
        Assert.Equal(2, device.Started);

        agent.StopSound(3);
        Step(0.4);
        Assert.False(sounds.IsPlayUISound(3));
        Assert.Empty(host.Errors);
    }

    [Theory]
    [InlineData(SystemLanguage.Korean, true)]
    [InlineData(SystemLanguage.English, false)]
    public void The_voice_task_speaks_only_in_Korean(SystemLanguage language, bool speaks)
    {
        TutorialAgent.Load();
        new SceneObject("Overlay").AddComponent<PlayTutorialUICom>();
        CheckedPrefs.SetInt(OptionManager.LanguageKey, (int)language);
        Assert.True(host.Loop.BehaviourTrees.Add("Voice", """{ "root": { "task": "TutorialSound", "fields": { "suondIndex": "1" } } }"""));
        var tree = new SceneObject("Voice").AddComponent<BehaviorTree>();
        Assert.True(tree.SetTree("Voice"));
        Step(0.05);
        // The task succeeds in either language, so a silent voice step does not hold up its tree.
        Assert.Equal(TreeStatus.Success, tree.Status);
        Assert.Equal(speaks, sounds.IsPlayUISound(1));
    }
}
