using System.Numerics;
using Battle.Skill;
using BenchmarkDotNet.Attributes;
using Corvalt;
using Engine;
using Logic.Enumeration;
using Logic.TableData;

namespace Bench;

/// <summary>
/// The looks of a lane battle, steady state: 100 units, each a clip player with a looping stand clip, its
/// animation part and an event part with 20 events on that clip (nothing to play, so only the following
/// and the windows are measured), one frame; and the aiming indicator redrawing a targeting skill's ring
/// in one late pass. The allocation column should read nothing.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class LooksBench
{
    private FakeClock clock = null!;
    private EngineLoop loop = null!;

    [GlobalSetup]
    public void Setup()
    {
        clock = new FakeClock();
        loop = new EngineLoop(clock);
        new LoadGroup("LooksBench", Sheet.Of(T_SkillTableData.LIST)).LoadJson("""
            {"SkillTableData":[{"skillTableID":"1","indicatorType":"TARGET","castRange":"7"}]}
            """);
        var stand = new AnimationClip("stand", 1f, WrapMode.Loop);
        for (int u = 0; u < 100; u++)
        {
            var unit = new SceneObject($"Unit {u}");
            unit.SetActive(false);
            var player = unit.AddComponent<Animation>();
            player.PlayAutomatically = false;
            player.AddClip(stand);
            var anim = unit.AddComponent<AnimationCom>();
            anim.myAnimation = player;
            anim.actionDatas = [new ActionData { actionCode = ActionCode.Stand, clip = stand }];
            unit.AddComponent<ActorCom>();
            var events = unit.AddComponent<AnimationEventCom>();
            for (int e = 0; e < 20; e++)
                events.mEventList.Add(new AnimationEventCom.AnimEvent { mClipName = "stand", mNormalizedTime = e / 20f });
            unit.SetActive(true);
            anim.PlayAnimation(ActionCode.Stand);
            player["stand"]!.Time = u * 0.01f;
        }

        var champion = new SceneObject("Champion");
        var controller = champion.AddComponent<PlayerController>();
        var root = new SceneObject("SkillIndicator");
        var agent = root.AddComponent<SkillIndicatorAgent>();
        var ring = new SceneObject("Circle");
        ring.Transform.SetParent(root.Transform, false);
        var mesh = ring.AddComponent<SkillIndicatorMesh>();
        mesh.meshType = INDICATOR_MESH_TYPE.CIRCLE;
        agent.circle = [mesh];
        agent.controller = controller;
        agent.UpdateData(new SkillCom { tableData = T_SkillTableData.LIST.GetAt1(1), level = 1 }, Vector3.One, Vector3.UnitX, false, false, true);
        loop.RunFrames(3, clock);
    }

    [Benchmark]
    public void Frame() => loop.RunFrames(1, clock);
}
