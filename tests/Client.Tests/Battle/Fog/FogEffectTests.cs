using System.Numerics;
using Client.Tests.Battle.Offline;
using Engine;

namespace Client.Tests.Battle.Fog;

/// <summary>Effects attached to a unit follow the unit's fog verdict while they play.</summary>
public sealed class FogEffectTests : OfflineBattleTest
{
    private const int LastingGlow = 3; // a sample effect without an end and without an area of its own

    [Fact]
    public void An_enemys_lasting_effect_hides_when_the_fog_covers_the_enemy_later_and_shows_when_it_is_seen_again()
    {
        StartBattle();
        var info = new CreateActorInfo(9002, CHAMP_TYPE.NONE, 101040, 1, 1, 0)
        {
            team = TeamID.Red, pos = Me.Transform.Position + new Vector3(3, 0, 0), isAI = false, isPlayer = false, curHP = -1, name = "red",
        };
        var red = ObjectFactory.CreateActor(info)!;
        FogWait.UntilSeen(Host, red);
        Assert.True(red.IsVisible());
        var ids = EffectManager.Instance.PlayEffect(LastingGlow, red, Vector3.Zero, Vector3.UnitZ); // one per weapon slot
        var glow = ids.SelectMany(id => EffectManager.Instance.GetEffectObject(id)!.GetComponentsInChildren<Renderer>(true)).ToList();
        Assert.NotEmpty(glow);
        int shown = Layers.NameToLayer("Effect"), hidden = Layers.NameToLayer("UnVisible");
        Assert.All(glow, r => Assert.Equal(shown, r.SceneObject.Layer));

        red.Transform.Position = new Vector3(60, 0, 60);
        FogWait.UntilHidden(red, () => Host.Frame()); // the next fog build and the unit's next fog test
        Host.Frame(12); // the effect's next check
        Assert.False(red.IsVisible());
        Assert.All(glow, r => Assert.Equal(hidden, r.SceneObject.Layer));

        red.Transform.Position = Me.Transform.Position + new Vector3(3, 0, 0);
        FogWait.UntilSeen(Host, red);
        Host.Frame(12);
        Assert.True(red.IsVisible());
        Assert.All(glow, r => Assert.Equal(shown, r.SceneObject.Layer));
    }
}
