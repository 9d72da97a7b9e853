using System.Numerics;
using Client.Tests.Battle.Offline;
using Engine;
using Engine.UI;

namespace Client.Tests.Battle.Hud;

/// <summary>The battle HUD on a test host: built from its template alone, or in the offline lane battle; taps travel the input path.</summary>
public abstract class HudTest : OfflineBattleTest
{
    protected static InGamePlayUIHandler Hud => InGamePlayUIHandler.instance!;

    /// <summary>The HUD template under its widget root, for a game type, without a battle.</summary>
    protected InGamePlayUIHandler BuildHud(GameType type)
    {
        RoomManager.Instance.gameType = type;
        var hud = InGamePlayUIHandler.Create();
        Assert.NotNull(hud);
        Host.Frame();
        return hud!;
    }

    /// <summary>A stand-in panel template under a path: a named object with one sized widget.</summary>
    protected void RegisterPanel(string path, params string[] children)
    {
        Templates.RegisterBuilder(path, () =>
        {
            var o = new SceneObject(path[(path.LastIndexOf('/') + 1)..]);
            o.AddComponent<UiWidget>().Size = new Vector2(40, 40);
            foreach (var c in children) new SceneObject(c).Transform.SetParent(o.Transform, false);
            return o;
        });
    }

    protected void RunSeconds(float seconds, float step = 0.1f) => Host.Frame((int)MathF.Round(seconds / step), step);

    protected static SceneObject Find(string name) => HudWidgets.Find(Hud.SceneObject, name)!;
}
