using Client.Tests.Bots.Offline;
using Engine;

namespace Client.Tests.Battle.Board;

/// <summary>The tutorial's lane battle as start-up enters it: its HUD and the rings it shows whatever the option.</summary>
public sealed class TutorialBattleHudTests : TutorialStageTest
{
    [Fact]
    public void The_tutorial_battle_shows_the_structures_range_rings_with_the_option_off_and_hands_its_overlay_to_the_agent()
    {
        OptionManager.Instance.SetAttackRangeOption(false);
        Enter(TutorialAgent.PlayTutorial.Play);
        RunUntilLoaded();
        for (int i = 0; i < 300 && !BattleManager.Instance.battleStart; i++) Host.Frame();
        Assert.True(BattleManager.Instance.battleStart);

        // The structures are there when the stage completes its load; with the option off the tutorial still shows their rings.
        var me = BattleManager.Instance.mainActor!;
        var turret = ObjectManager.Instance.GetObjectListFromSubType(ObjectType.Turret).First(t => t.teamID != me.teamID);
        Assert.True(turret.Renderer!.attack_Range!.ActiveSelf, "an enemy turret's ring is hidden in the tutorial");

        var hud = InGamePlayUIHandler.instance!;
        Assert.NotNull(hud.tutorialUI);
        Assert.Same(hud.tutorialUI, TutorialAgent.Get()!.PlayUI);
    }
}
