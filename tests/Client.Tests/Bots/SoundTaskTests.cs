/*
 * Runs the PlaySound and StopSound tasks inside behaviour trees and checks the result at a silent
 * audio device. The constructor sets the device, a one-row sound table, the play mode and a
 * listener before it takes the SoundManager; then Run starts a tree and Step moves host and
 * manager on. The trees share that manager, so each one begins with the sounds the one before
 * left.
 */
using Corvalt;
using Engine;
using Engine.Behaviour;

namespace Client.Tests.Bots;

public sealed class SoundTaskTests : IDisposable
{
    private const int Click = 1;
    private readonly TestHost host = new();
    private readonly SilentAudioDevice device = new();
    private readonly SoundManager sounds;

    public SoundTaskTests()
    {
        host.Loop.Audio.Device = device;
        var fixture = new LoadGroup("BotSoundFixture", Sheet.Of(T_SoundTable.LIST));
        Assert.True(fixture.LoadJson("""
            {"SoundTable":[ {"soundIndex":"1","Type":"UI","filePath":"Sounds/click","volume":"1","minDistance":"1","maxDistance":"50"} ]}
            """));
        BattleManager.Instance.PlayMode = PLAY_MODE.SINGLE;
        new SceneObject("Listener").AddComponent<AudioListener>();
        sounds = SoundManager.Instance;
    }

    public void Dispose() => host.Dispose();

    private BehaviorTree Run(string name, string children)
    {
        Assert.True(host.Loop.BehaviourTrees.Add(name, $$"""{ "root": { "type": "Sequence", "children": [ {{children}} ] } }"""), string.Join("\n", host.Errors));
        var tree = new SceneObject(name).AddComponent<BehaviorTree>();
        Assert.True(tree.SetTree(name));
        return tree;
    }

    /// <summary>
    /// The manager is updated by hand after each host frame, so it sees what the tasks asked for in
    /// that same frame.
    /// </summary>
    private void Step(int frames, double dt)
    {
        for (int i = 0; i < frames; i++)
        {
            host.Frame(1, dt);
            sounds.Update();
        }
    }

    [Fact]
    public void The_sound_tasks_play_and_fade_an_interface_sound_and_a_negative_index_does_nothing()
    {
        // The first two tasks name no sound. A Sequence goes on only after a success, so one
        // started voice shows that both succeeded without playing anything.
        var play = Run("Play", """{ "task": "PlaySound" }, { "task": "StopSound" }, { "task": "PlaySound", "fields": { "soundIndex": "1" } }""");
        Step(1, 0.01);
        Assert.Equal(TreeStatus.Success, play.Status);  // all three in the frame they started
        Assert.Equal(1, device.Started);
        Assert.True(sounds.IsPlayUISound(Click));

        var stop = Run("Stop", """{ "task": "StopSound", "fields": { "soundIndex": "1" } }""");
        Step(1, 0.01);
        Assert.Equal(TreeStatus.Success, stop.Status);
        Assert.True(sounds.IsPlayUISound(Click));       // fading over 0.3 s, not cut
        var playing = SceneObject.Find("UI")!.GetComponents<AudioSource>().Single(s => s.IsPlaying);
        // The table row's volume is 1, so a value below it shows that the fade has begun.
        Assert.InRange(playing.Volume, 0.9f, 0.99f);
        Step(5, 0.01);
        Assert.Empty(device.Voices);

        var again = Run("Again", """{ "task": "StopSound", "fields": { "soundIndex": "1" } }""");
        Step(1, 0.01);                                  // not playing: nothing to stop
        Assert.Equal(TreeStatus.Success, again.Status);
        Assert.Empty(host.Errors);
    }
}
