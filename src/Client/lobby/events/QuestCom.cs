using Engine;
using Engine.UI;

namespace Client.Lobby;

/// <summary>
/// A quest list: a grid of quest boxes with a clear counter. It empties its grid from its third refresh on, and a
/// cleared quest's box shows the cleared face, stops taking clicks and goes, the list closing up behind it.
/// </summary>
public sealed class QuestCom : Component
{
    public const string ClearedSprite = "Quest_Button_Clear";

    public UiGrid? questGrid;
    public UiScrollView? questDragPanel;
    public SceneObject? questBoxPref, targetObj;
    public UiLabel? questClearCount;
    public int updateCount;

    protected override void Awake()
    {
        var s = SceneObject;
        questGrid ??= LoginScene.Find(s, "Grid")?.GetComponent<UiGrid>();
        questDragPanel ??= LoginScene.Find(s, "Scroll")?.GetComponent<UiScrollView>();
        questBoxPref ??= LoginScene.Find(s, "QuestBox");
        questClearCount ??= LoginScene.Find(s, "ClearCount")?.GetComponent<UiLabel>();
    }

    public void UpdateQuestInfo()
    {
        updateCount++;
        if (updateCount > 2) QuestListClear();
    }

    public void QuestListClear()
    {
        if (questGrid is null) return;
        foreach (var child in questGrid.Transform.Children.ToArray())
        {
            child.SetParent(null, false);
            SceneObject.Destroy(child.SceneObject);
        }
    }

    public static bool QuestClearCheck(int index) => true;

    public static bool QuestClearRule(int index) => false;

    public void ReUpdateQuestList(SceneObject box)
    {
        if (box.GetComponentInChildren<UiButton>(true) is not { } button) return;
        if (LoginScene.Find(button.SceneObject, "BtnSprite")?.GetComponent<UiSprite>() is not { } sprite) return;
        sprite.SpriteName = ClearedSprite;
        button.IsEnabled = false;
        SceneObject.Destroy(box);
        if (questDragPanel is null || questGrid is null) return;
        questDragPanel.SetDragAmount(0f, 1f, updateScrollbars: false);
        questGrid.Reposition();
        questDragPanel.ResetPosition();
    }
}
