using Client.Tests.Data;
using Engine;

namespace Client.Tests.Battle.Offline;

/// <summary>A test host that opens the developer's offline lane battle and runs it until it has started.</summary>
public abstract class OfflineBattleTest : TableTest
{
    protected PlayGameStage_Moba Stage => GameStageManager.Instance.GetGameStage<PlayGameStage_Moba>()!;

    protected void StartBattle(int skin = OfflineBattle.DefaultSkin)
    {
        Assert.True(OfflineBattle.LoadSheets(), string.Join("\n", Errors));
        OfflineBattle.Start(skin);
        for (int i = 0; i < 300 && !Stage.IsLoaded; i++) Host.Frame();
        Assert.True(Stage.IsLoaded && BattleManager.Instance.battleStart, "the battle did not start: " + string.Join("\n", Errors));
    }

    // The bots' behaviour trees are not in the sample content yet: their units log it and stand.
    protected IEnumerable<string> OtherErrors => Errors.Where(e => !e.Contains("Prefabs/AI/")).Distinct();

    protected static ActorCom Me => BattleManager.Instance.mainActor!;

    protected static List<ActorCom> Units(ObjectType type) => ObjectManager.Instance.GetObjectListFromSubType(type);
}
