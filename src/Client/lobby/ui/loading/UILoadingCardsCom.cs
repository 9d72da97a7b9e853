/*
 * Keeps one LoadingUserData per room user and draws it on a card, while UILoadingListCom supplies
 * the progress rules, the tips and the per-frame loop. SetChampList clears and refills entries and
 * cards, then LayOutThenUpdate places the grid and runs UpdateUI, which calls back through
 * BeginFrame, Changed and EndFrame. The local player's entry sits in the data list with the others
 * but is drawn on m_MySlot, so the card list does not run parallel to the data list. The two
 * sealed classes only supply the tip key.
 */
using System.Collections;
using Engine;
using Engine.UI;

namespace Client.Lobby;

/// <summary>
/// The battle-royale and auto-chess loading views: the local player's own card and one card per other player in a
/// grid, cloned from a hidden template card, with a rotating tip.
/// </summary>
public abstract class UILoadingCardsCom : UILoadingListCom
{
    public UiGrid? mGrid;
    public UIXvxChampCom? m_MySlot;
    public UIXvxChampCom? m_srcPlayerSlot;
    public readonly List<LoadingUserData> m_playerDataList = new();
    public readonly List<UIXvxChampCom> m_playerSlotList = new();

    /// <summary>
    /// Includes the local player's entry; with no entries at all UpdateUI ends after its first
    /// pass.
    /// </summary>
    protected override int EntryCount => m_playerDataList.Count;

    protected override LoadingUserData EntryAt(int index) => m_playerDataList[index];

    protected override void Awake()
    {
        var s = SceneObject;
        mGrid ??= HudWidgets.Find(s, "Grid")?.GetComponent<UiGrid>();
        m_MySlot ??= HudWidgets.Find(s, "MySlot")?.GetComponent<UIXvxChampCom>();
        m_srcPlayerSlot ??= HudWidgets.Find(s, "SrcSlot")?.GetComponent<UIXvxChampCom>();
        loadingTextLabel ??= HudWidgets.Label(s, "Loading_Text");
    }

    protected override void OnEnable()
    {
        // CheckLoadingValue measures steps from this value: from 0 it turns down 10 and accepts
        // 11, while a leftover 100 would block all further reports.
        curPercent = 0;
        StartRoutine(UpdateTipMessage());
    }

    protected override void OnDisable()
    {
        // The local player's slot belongs to the view and is only hidden, whereas the clones are
        // destroyed.
        Util.SetActiveObject(m_MySlot?.SceneObject, false);
        foreach (var card in m_playerSlotList)
            if (card.IsAlive()) SceneObject.Destroy(card.SceneObject);
        m_playerSlotList.Clear();
    }

    public override void SetChampList()
    {
        m_playerDataList.Clear();
        foreach (var card in m_playerSlotList)
            if (card.IsAlive()) SceneObject.Destroy(card.SceneObject);
        m_playerSlotList.Clear();
        var room = RoomManager.Instance;
        int myKey = MainUserDataManager.Instance.userIdx;
        foreach (var (_, users) in room.teamList)
        {
            foreach (var user in users)
            {
                if (user is null) continue;
                var entry = new LoadingUserData(user);
                // Added before the widget checks below, so a player without a card still takes
                // targets and still counts towards the end of UpdateUI.
                m_playerDataList.Add(entry);
                if (user.userKey == myKey)
                {
                    if (m_MySlot is null) continue;
                    Util.SetActiveObject(m_MySlot.SceneObject, true);
                    m_MySlot.SetData(entry);
                    continue;
                }
                if (m_srcPlayerSlot is null || mGrid is null) continue;
                var copy = SceneObject.Instantiate(m_srcPlayerSlot.SceneObject, mGrid.Transform);
                if (copy?.GetComponent<UIXvxChampCom>() is not { } card) continue;
                copy.SetActive(true);
                copy.Transform.LocalScale = m_srcPlayerSlot.Transform.LocalScale;
                card.SetData(entry);
                m_playerSlotList.Add(card);
            }
        }
        // In a replay ChangeLoadingValue writes the shown value itself and redraws, so the display
        // routine is not started.
        if (BattleManager.Instance.PlayMode != PLAY_MODE.REPLAY) StartRoutine(LayOutThenUpdate());
    }

    private IEnumerator LayOutThenUpdate()
    {
        yield return null;
        mGrid?.Reposition();
        yield return null;
        yield return UpdateUI();
    }

    /// <summary>
    /// Draws the shown percentage, which a new target leaves as it is until Step moves it.
    /// </summary>
    protected override void OnValuesChanged() => RedrawAll();

    protected override void RedrawAll()
    {
        m_MySlot?.ShowLoadingPercent();
        foreach (var card in m_playerSlotList) card.ShowLoadingPercent();
    }

    /// <summary>
    /// Set when an entry moved in the current pass, so EndFrame redraws once per frame however many
    /// entries changed.
    /// </summary>
    private bool changed;

    protected override void BeginFrame() => changed = false;

    protected override void Changed(LoadingUserData entry) => changed = true;

    protected override void EndFrame()
    {
        if (changed) RedrawAll();
    }
}

public sealed class UILoadingRoyaleCom : UILoadingCardsCom
{
    protected override string TipKey => "ROYALE";
}

public sealed class UILoadingChessCom : UILoadingCardsCom
{
    protected override string TipKey => "CHESS";
}
