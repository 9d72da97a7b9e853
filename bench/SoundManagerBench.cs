using System.Numerics;
using BenchmarkDotNet.Attributes;
using Corvalt;
using Engine;

namespace Bench;

/// <summary>
/// The sound manager's frame step in a busy battle: ten interface sounds, 32 looping effect sounds
/// around the listener (four of them fading, eight following a moving parent) and one music.
/// Steady state, so the allocation column should read nothing.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class SoundManagerBench
{
    private FakeClock clock = null!;
    private EngineLoop loop = null!;
    private SoundManager sounds = null!;

    [GlobalSetup]
    public void Setup()
    {
        clock = new FakeClock();
        loop = new EngineLoop(clock);
        new LoadGroup("SoundBench", Sheet.Of(T_SoundTable.LIST)).LoadJson("""
            {"SoundTable":[
              {"soundIndex":"1","Type":"UI","filePath":"Sounds/coin","volume":"1","loop":"true","minDistance":"1","maxDistance":"50"},
              {"soundIndex":"2","Type":"Effect","filePath":"Sounds/hit","volume":"1","loop":"true","minDistance":"2","maxDistance":"30"},
              {"soundIndex":"3","Type":"BGM","SceneName":"Battle","filePath":"Sounds/burst","volume":"1","loop":"true"}
            ]}
            """);
        BattleManager.Instance.PlayMode = PLAY_MODE.SINGLE;
        new SceneObject("Ears").AddComponent<AudioListener>();
        sounds = SoundManager.Instance;
        for (int i = 0; i < SoundManager.MaxUISoundCount; i++) sounds.PlayUISound(1);
        var carrier = new SceneObject("Carrier");
        for (int i = 0; i < 32; i++)
        {
            int id = sounds.PlayEffectSound(2, new Vector3(i - 16, 0, 5), i < 8 ? carrier.Transform : null);
            if (i >= 28) sounds.StopEffectSound(id, 1e9f); // fading, but not within the run
        }
        sounds.PlayBGMSound(3, false);
        loop.RunFrames(2, clock);
    }

    [Benchmark]
    public void Update() => sounds.Update();
}
