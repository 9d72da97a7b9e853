using System.Numerics;
using Client.Tests.Battle.Offline;
using Engine;

namespace Client.Tests.Battle.Effects;

/// <summary>The champion's casts in the offline lane battle leave something on screen: particles big enough to see, lines or ribbons.</summary>
public sealed class BattleEffectsTests : OfflineBattleTest
{
    private static int EffectLayer => Layers.NameToLayer("Effect");

    // What the window would draw of the effects this frame: live particles of a readable size, lines and ribbons.
    private static int VisibleEffectParts()
    {
        int n = 0;
        foreach (var ps in ParticleSystem.AllEnabled)
            if (ps.SceneObject.Layer == EffectLayer && ps.SceneObject.ActiveInHierarchy && ps.ParticleCount > 0 && ps.StartSize >= 0.25f) n++;
        foreach (var r in Renderer.AllEnabled)
            if (r.SceneObject.Layer == EffectLayer && r.SceneObject.ActiveInHierarchy
                && r is LineRenderer { PositionCount: > 1 } or TrailRenderer { PositionCount: > 1 } or PrimitiveRenderer) n++;
        return n;
    }

    [Fact]
    public void Each_cast_of_the_champion_shows_an_effect()
    {
        StartBattle();
        int id = ActorCom.ObjectIDGenarator;
        var info = new CreateActorInfo(id, CHAMP_TYPE.NONE, (int)CHAMP_TYPE.Robot_Near_Minion_Red, 0, 1, 0)
            { team = TeamID.Red, isAI = true, pos = Me.Transform.Position + new Vector3(1.5f, 0, 0), curHP = -1, name = "" };
        MsgQueueManager.Instance.PushMessage(new Message.EntityMsg { createInfo = info });
        Host.Frame();
        var minion = ObjectManager.Instance.GetObject(id)!;
        Client.Tests.Battle.Units.SpawnWait.UntilTargetable(Me, minion, () => Host.Frame());
        minion.Ability.curHP = 100_000f;

        // The slot skills (a shot, an area, a dash, an ultimate); the normal attack's hit effect comes with the skills' hit step.
        foreach (var slot in new[] { SKILL_SLOT.SLOT_1, SKILL_SLOT.SLOT_2, SKILL_SLOT.SLOT_3 })
        {
            var skill = Me.Skills.GetSkill(slot)!;
            skill.On_Skill_LevelUp(1);
            Assert.True(skill.RequestUseSkill([minion], minion.Transform.Position, Vector3.UnitX, slot), $"{slot} was refused");
            int most = 0;
            for (int i = 0; i < 90; i++)
            {
                Host.Frame(1, 1.0 / 30);
                most = Math.Max(most, VisibleEffectParts());
            }
            Assert.True(most > 0, $"the cast of {slot} showed no effect");
        }
        if (Camera.Main is { } camera) Assert.True(Layers.InMask(EffectLayer, camera.CullingMask), "the battle camera does not draw effects");
    }
}
