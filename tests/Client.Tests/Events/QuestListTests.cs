using Engine;
using Engine.UI;

namespace Client.Tests.Events;

/// <summary>The quest list component on its own: its refresh counter and a cleared quest's box.</summary>
public sealed class QuestListTests
{
    private static (QuestCom Quests, SceneObject[] Boxes) Build(TestHost host, bool withSprite = true)
    {
        var root = new SceneObject("Quests");
        var quests = root.AddComponent<QuestCom>();
        var grid = new SceneObject("Grid");
        grid.Transform.SetParent(root.Transform, false);
        quests.questGrid = grid.AddComponent<UiGrid>();
        var boxes = Enumerable.Range(0, 3).Select(i =>
        {
            var box = new SceneObject("Box" + i);
            box.Transform.SetParent(grid.Transform, false);
            var button = new SceneObject("Button");
            button.Transform.SetParent(box.Transform, false);
            button.AddComponent<UiSprite>();
            button.AddComponent<UiCollider>();
            button.AddComponent<UiButton>();
            if (withSprite)
            {
                var face = new SceneObject("BtnSprite");
                face.Transform.SetParent(button.Transform, false);
                face.AddComponent<UiSprite>().SpriteName = "Quest_Button";
            }
            return box;
        }).ToArray();
        host.Frame();
        return (quests, boxes);
    }

    [Fact]
    public void The_grid_is_emptied_from_the_third_refresh_on()
    {
        using var host = new TestHost();
        var (quests, boxes) = Build(host);
        quests.UpdateQuestInfo();
        quests.UpdateQuestInfo();
        Assert.Equal(3, quests.questGrid!.Transform.Children.Count);
        quests.UpdateQuestInfo();
        host.Frame();
        Assert.Empty(quests.questGrid.Transform.Children);
        Assert.All(boxes, b => Assert.False(b.IsAlive()));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_cleared_quest_shows_the_cleared_face_goes_unless_its_button_has_no_face(bool withSprite)
    {
        using var host = new TestHost();
        var (quests, boxes) = Build(host, withSprite);
        var button = boxes[1].GetComponentInChildren<UiButton>()!;
        var face = LoginScene.Find(button.SceneObject, "BtnSprite")?.GetComponent<UiSprite>();
        quests.ReUpdateQuestList(boxes[1]);
        host.Frame();
        Assert.Equal(!withSprite, boxes[1].IsAlive());
        // A box without the face is left as it was, button and all.
        if (!withSprite) Assert.True(button.IsEnabled);
        if (withSprite) Assert.Equal(QuestCom.ClearedSprite, face!.SpriteName);
        Assert.True(boxes[0].IsAlive() && boxes[2].IsAlive());
    }
}
