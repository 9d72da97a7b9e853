using Client.Tests.Battle.Looks;
using Engine;
using Logic.Enumeration;

namespace Client.Tests.LobbyScreens;

/// <summary>A lobby model's effects follow the action whose clip plays, from the first change of clip on.</summary>
public sealed class LobbyEffectChangeTests : LooksFixture
{
    [Fact]
    public void The_effects_of_the_playing_action_show_from_the_first_clip_change_and_the_starting_clip_s_stay_hidden()
    {
        var m = new ClipModel((m, r) =>
        {
            r.Add(m.Rec(ActionCode.Stand, "stand"));
            r.Add(m.Rec(ActionCode.Walkmove, "walk"));
            r.Add(m.Rec(ActionCode.StandAttack, "attack"));
        });
        SceneObject Effect(string name)
        {
            var o = new SceneObject(name);
            o.Transform.SetParent(m.Unit.Transform);
            return o;
        }
        var stand = Effect("stand glow");
        var walk = Effect("walk dust");
        var change = m.Unit.AddComponent<LobbyEffectChange>();
        // Three actions, two entries (the attack has none), one null effect that is skipped.
        change.effects = [new() { effect = [stand, null] }, new() { effect = [walk] }];
        m.Wake();
        m.Anim.PlayAnimation(ActionCode.Stand);
        Host.Frame();
        Assert.Equal("stand", change.selectName);
        Assert.False(stand.ActiveSelf);              // the starting clip's effects wait for a change
        Assert.False(walk.ActiveSelf);

        m.Anim.PlayAnimation(ActionCode.Walkmove);
        Host.Frame();
        Assert.Equal((false, true, "walk"), (stand.ActiveSelf, walk.ActiveSelf, change.selectName));

        m.Anim.PlayAnimation(ActionCode.StandAttack);
        Host.Frame();
        Assert.Equal((false, false, "attack"), (stand.ActiveSelf, walk.ActiveSelf, change.selectName));

        m.Anim.PlayAnimation(ActionCode.Stand);
        Host.Frame();
        Assert.Equal((true, false), (stand.ActiveSelf, walk.ActiveSelf));
    }
}
