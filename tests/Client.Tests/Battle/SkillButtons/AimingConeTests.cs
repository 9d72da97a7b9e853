using System.Numerics;

namespace Client.Tests.Battle.SkillButtons;

/// <summary>While an aiming buff holds a cone, the selected skill is cast only into it.</summary>
public sealed class AimingConeTests : SkillButtonTest
{
    private static Vector3 At(float degrees) => new(MathF.Sin(degrees * MathF.PI / 180f), 0f, MathF.Cos(degrees * MathF.PI / 180f));

    // aimed angle from the buff's direction → cast angle, or NaN when nothing is cast (cone of 60°)
    [Theory]
    [InlineData(20f, 20f)]
    [InlineData(-20f, -20f)]
    [InlineData(50f, 30f)]
    [InlineData(-50f, -30f)]
    [InlineData(120f, float.NaN)]
    public void A_cast_outside_the_cone_goes_along_its_nearest_edge_and_one_behind_is_dropped(float aimed, float cast)
    {
        Start(San);
        Learn(SKILL_SLOT.SLOT_1);
        var skill = Skill(SKILL_SLOT.SLOT_1);
        GiveAimingCone(60f);
        var pos = Me.Transform.Position;

        Controller.SelectSkill(skill);
        Controller.castingReserved = true;
        Controller.castingDirection = At(aimed);
        Controller.castingPos = pos + At(aimed) * 5f;
        Controller.ProcessSkillCastingReserved();

        Assert.False(Controller.castingReserved);
        if (float.IsNaN(cast))
        {
            Assert.Equal(SKILL_STATE.READY, skill.State);
            return;
        }
        Assert.NotEqual(SKILL_STATE.READY, skill.State);
        Assert.True(Vector3.Dot(skill.Direction, At(cast)) > 0.999f, $"cast along {skill.Direction}, expected {At(cast)}");
    }
}
