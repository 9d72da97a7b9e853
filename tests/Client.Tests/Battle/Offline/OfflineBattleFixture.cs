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

    /// <summary>A tap on a widget as the pointer gives it: over its centre (its hit box's, when it has its own), pressed for a frame, released.</summary>
    protected void Tap(Component widget) => Tap(widget.SceneObject);

    protected void Tap(SceneObject target)
    {
        var root = Engine.UI.UiRoot.Of(target.Transform)!;
        root.Refresh();
        System.Numerics.Vector2 centre = target.GetComponent<Engine.UI.UiCollider>() is { AutoSize: false } hit
            ? System.Numerics.Vector2.Transform(hit.Center, target.Transform.LocalToWorld * root.WorldToUi)
            : (target.GetComponent<Engine.UI.UiWidget>() ?? target.GetComponentInChildren<Engine.UI.UiWidget>()!).UiBounds(root).Center;
        Host.Input.MoveMouse(root.UiToScreen(centre));
        Host.Frame();
        Host.Input.SetButton(0, true);
        Host.Frame();
        Host.Input.SetButton(0, false);
        Host.Frame();
    }

    protected static List<ActorCom> Units(ObjectType type) => ObjectManager.Instance.GetObjectListFromSubType(type);
}
