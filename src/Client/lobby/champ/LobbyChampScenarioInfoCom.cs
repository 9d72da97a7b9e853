using Engine;
using Engine.UI;

namespace Client.Lobby;

/// <summary>
/// The lore popup of the champion information popup: the champion's own story on one tab, the world's
/// chapters on the other (a menu of chapter titles and the chosen chapter's text), each with its web comic link.
/// </summary>
public sealed class LobbyChampScenarioInfoCom : Component
{
    public enum TopTabState { Weltanschauung = 0, ChampScenario = 1 }

    public const string PortraitFolder = "GUI/Texture/Champ/Hi";

    public CHAMP_TYPE champIndex;
    public TopTabState curTopTabState = TopTabState.ChampScenario;
    public int curSideTabIndex;
    public readonly List<int> weltanschauungKeys = new();
    /// <summary>The two top tabs: [0] the world, [1] the champion.</summary>
    public SceneObject?[] tabToggle = new SceneObject?[2];
    public UIWeltanschauungMenuTableViewCom? weltanschauungMenuTableViewCom;
    public UiLabel? weltanschauung, champName, champAttribute, champScenario;
    public UiTexture? champImg;
    public SceneObject? weltanschauungObj, champScenarioObj;
    /// <summary>The clipped views the two texts scroll in; a text longer than its view is dragged or wheeled through.</summary>
    public UiScrollView? champScenarioScrollView, weltanschauungScrollView;
    public SceneObject? champWebtoonBtn, webtoonBtn;
    /// <summary>The champion information popup the champion is taken from.</summary>
    public LobbyPopup_ChampInfo? champInfoCom;

    protected override void OnEnable()
    {
        TutorialManager.Get()?.CheckHappenningAll();
        curTopTabState = TopTabState.ChampScenario;
        curSideTabIndex = 0;
        MarkTabs();
        champIndex = champInfoCom?.ChampIndex ?? champIndex;
        weltanschauungKeys.Clear();
        foreach (var row in T_Weltanschauung.LIST.ToArray()) weltanschauungKeys.Add(row.key);
        if (weltanschauungMenuTableViewCom is { } menu)
        {
            menu.onItemClick = OnItemClick;
            menu.SetData(weltanschauungKeys.ToArray());
        }
        RefreshUI();
    }

    public void RefreshUI()
    {
        if (curTopTabState == TopTabState.Weltanschauung) RefreshWeltanschauung();
        else RefreshChampScenario();
    }

    public void RefreshChampScenario()
    {
        Util.SetActiveObject(champWebtoonBtn, OffersComic());
        Util.SetActiveObject(champScenarioObj, true);
        Util.SetActiveObject(weltanschauungObj, false);
        if (T_EntitySkinData.LIST.GetAt1((int)champIndex) is not { } skin || T_EntityData.LIST.GetAt1(champIndex) is not { } entity) return;
        if (champImg.IsAlive()) champImg!.Image = HudWidgets.Picture(PortraitFolder, "Hi_", skin.icon);
        SetText(champName, Util.GetString(entity.scenarioName));
        SetText(champAttribute, Util.GetString(entity.scenarioAttribute));
        SetText(champScenario, Util.GetScenario(champIndex));
        ResetScroll(champScenarioScrollView);
    }

    public void RefreshWeltanschauung()
    {
        Util.SetActiveObject(webtoonBtn, OffersComic());
        Util.SetActiveObject(weltanschauungObj, true);
        Util.SetActiveObject(champScenarioObj, false);
        weltanschauungMenuTableViewCom?.Select(curSideTabIndex);
        var row = curSideTabIndex < weltanschauungKeys.Count ? T_Weltanschauung.LIST.GetAt1(weltanschauungKeys[curSideTabIndex]) : null;
        SetText(weltanschauung, row?.content ?? "");
        ResetScroll(weltanschauungScrollView);
    }

    // A new text starts at its top, still, and drags only when it is longer than its view.
    private static void ResetScroll(UiScrollView? view)
    {
        if (!view.IsAlive()) return;
        view!.DisableDragIfFits = true;
        view.GetComponent<UiSpringPanel>()?.Stop();
        view.ResetPosition();
        UiRoot.Of(view.Transform)?.MarkChanged();
    }

    /// <summary>A top tab: its position in <see cref="tabToggle"/>, or the champion's tab for anything else.</summary>
    public void OnTopTabClick(SceneObject? toggle)
    {
        int index = Array.IndexOf(tabToggle, toggle);
        var state = index == 0 ? TopTabState.Weltanschauung : TopTabState.ChampScenario;
        if (state == curTopTabState) return;
        curTopTabState = state;
        MarkTabs();
        RefreshUI();
    }

    public void OnItemClick(UIWeltanschauungMenuSlotCom slot)
    {
        int index = weltanschauungMenuTableViewCom?.IndexOf(slot.Transform) ?? -1;
        if (index < 0 || index == curSideTabIndex) return;
        curSideTabIndex = index;
        RefreshWeltanschauung();
    }

    /// <summary>
    /// The comic of the champion on its tab, or of the world (row 1) on the world's tab, in the stored language
    /// (whether or not the language sheet offers it), else the device's; the store is only read here.
    /// </summary>
    public void OnClick_WebtoonBtn()
    {
        int key = curTopTabState == TopTabState.ChampScenario ? (int)champIndex : 1;
        if (T_WebComics.LIST.GetAt1(key) is not { } comics) return;
        comics.OpenLink(CheckedPrefs.HasKey(OptionManager.LanguageKey) ? CheckedPrefs.GetInt(OptionManager.LanguageKey) : Util.GetApplicationLanguage());
    }

    public void OnClose() => SceneObject.SetActive(false);

    public void OnClickHome()
    {
        OnClose();
        MainLobbyUIHandler.Get()?.CloseAllPopup();
    }

    /// <summary>Both tabs show their comic button only for a champion whose comics row offers one; the template shows them.</summary>
    private bool OffersComic() => T_WebComics.LIST.GetAt1((int)champIndex)?.LinkOutput == true;

    /// <summary>The chosen tab's mark ("On" under the tab) is shown, the other's hidden.</summary>
    private void MarkTabs()
    {
        for (int i = 0; i < tabToggle.Length; i++) Util.SetActiveObject(LoginScene.Find(tabToggle[i], "On"), i == (int)curTopTabState);
    }

    private static void SetText(UiLabel? label, string text)
    {
        if (label.IsAlive()) label.Text = text;
    }
}

/// <summary>One chapter title of the lore menu, with its chosen and plain looks.</summary>
public sealed class UIWeltanschauungMenuSlotCom : Component
{
    public delegate void OnItemClick(UIWeltanschauungMenuSlotCom slot);

    public UiLabel? menuName;
    public SceneObject? onObj, offObj;
    public OnItemClick? onItemClick;

    public void OnClick() => onItemClick?.Invoke(this);
}

/// <summary>The lore menu: one title cell per chapter key, stacked from the top, the chosen one marked.</summary>
public sealed class UIWeltanschauungMenuTableViewCom : UICustomTableViewCom
{
    public UIWeltanschauungMenuSlotCom.OnItemClick? onItemClick;
    public Color labelColor = Color.White;
    public float cellHeight = 56f;

    public int[]? GetData() => data as int[];

    public override int GetDataCount() => GetData()?.Length ?? 0;

    public override Transform? CellAtIndex(int index)
    {
        var cell = base.CellAtIndex(index);
        if (cell?.SceneObject.GetComponent<UIWeltanschauungMenuSlotCom>() is not { } slot) return null;
        cell.LocalPosition = new System.Numerics.Vector3(0, -index * cellHeight, 0);
        // The title follows the chapter's key, so a sheet whose keys do not start at 0 still shows the right titles.
        var keys = GetData();
        var row = keys is not null && index < keys.Length ? T_Weltanschauung.LIST.GetAt1(keys[index]) : null;
        if (slot.menuName.IsAlive()) slot.menuName!.Text = row?.title ?? (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        return cell;
    }

    public override void OnItemCreated(Transform cell)
    {
        if (cell.SceneObject.GetComponent<UIWeltanschauungMenuSlotCom>() is not { } slot) return;
        slot.onItemClick = onItemClick;
        Util.SetActiveObject(slot.offObj, true);
        Util.SetActiveObject(slot.onObj, false);
        if (slot.menuName.IsAlive()) slot.menuName!.Color = Color.White;
    }

    public override void didSelectAtIndex(int index) => Mark(index, true);

    public override void didDeselectAtIndex(int index) => Mark(index, false);

    private void Mark(int index, bool chosen)
    {
        if (CellAtIndex(index)?.SceneObject.GetComponent<UIWeltanschauungMenuSlotCom>() is not { } slot) return;
        Util.SetActiveObject(slot.onObj, chosen);
        Util.SetActiveObject(slot.offObj, !chosen);
        if (slot.menuName.IsAlive()) slot.menuName!.Color = chosen ? labelColor : Color.White;
    }
}
