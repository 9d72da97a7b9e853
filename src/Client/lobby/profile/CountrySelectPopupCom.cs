using Engine;
using Engine.UI;

namespace Client.Lobby;

/// <summary>
/// A list of every country that remembers the one chosen, without sending it: the chosen country on the
/// first line, the others after it. The lines are made once from the country line template and kept.
/// </summary>
public sealed class CountrySelectPopupCom : Component
{
    /// <summary>The key of the country line in the template sheet.</summary>
    public const int LineTemplate = 2008;

    public UiLabel? titleLabel;
    public UiGrid? grid;
    public readonly List<CountrySlotCom> cellList = new();
    public CountryData[] countryDataArr = [];
    public string selectedCountry = "";
    public bool isFirstTimeScrollViewReposition = true;
    public CountrySlotCom.OnChangeCountry? ChangeDelegate;

    private bool bound;

    public string SelectedCountry
    {
        get => selectedCountry;
        set => selectedCountry = value ?? "";
    }

    public void Init(CountrySlotCom.OnChangeCountry? change)
    {
        ChangeDelegate = change;
        Bind();
        SetString();
        SetData();
    }

    public void SetString()
    {
        if (titleLabel is not null) titleLabel.Text = Util.GetUILabelString("Country_windowTitle");
    }

    public void SetData()
    {
        var rows = new List<CountryData>(T_CountryData.LIST.Count);
        for (int i = 0; i < T_CountryData.LIST.Count; i++)
            if (T_CountryData.LIST.ElementAt(i) is { } row) rows.Add(row);
        countryDataArr = rows.ToArray();
        CreateCell();
    }

    /// <summary>Makes the lines still missing, one per country, then fills them and lays out the grid.</summary>
    public void CreateCell()
    {
        if (grid is null) return;
        while (cellList.Count < countryDataArr.Length)
        {
            if (UIHelper.UIPrefabLoad(LineTemplate, grid.Transform) is not { } line) break;
            line.SetActive(true);
            var cell = line.GetComponent<CountrySlotCom>() ?? line.AddComponent<CountrySlotCom>();
            cell.SetSelectPopup(this);
            if (line.GetComponent<UiButton>() is { } button) UiEventDelegate.Add(button.OnClick, cell.OnClickCell);
            cellList.Add(cell);
        }
        UpdateCell();
        grid.Reposition();
    }

    /// <summary>The chosen country on the first line, then every other country in sheet order.</summary>
    public void UpdateCell()
    {
        if (cellList.Count == 0) return;
        cellList[0].SetCountry(selectedCountry);
        int next = 1;
        foreach (var row in countryDataArr)
        {
            if (next >= cellList.Count) break;
            if (row.Country_Code == selectedCountry) continue;
            cellList[next++].SetCountry(row, ChangeDelegate);
        }
    }

    public void OpenPopup()
    {
        Bind();
        SceneObject.SetActive(true);
        ScrollViewResetPosition();
    }

    /// <summary>Only the first opening puts the list back at its start.</summary>
    public void ScrollViewResetPosition()
    {
        if (!SceneObject.ActiveInHierarchy || !Enabled || !isFirstTimeScrollViewReposition) return;
        isFirstTimeScrollViewReposition = false;
        grid?.Transform.Parent?.SceneObject.GetComponent<UiScrollView>()?.ResetPosition();
    }

    /// <summary>Hides the list; answers whether it was shown.</summary>
    public bool ClosePopup()
    {
        if (!SceneObject.ActiveSelf) return false;
        SceneObject.SetActive(false);
        return true;
    }

    public void OnClick_Close() => ClosePopup();

    // A list made from its template finds its widgets by name: "Title", "Grid" and "Close_Button".
    private void Bind()
    {
        if (bound) return;
        bound = true;
        titleLabel ??= LoginScene.Find(SceneObject, "Title")?.GetComponent<UiLabel>();
        grid ??= LoginScene.Find(SceneObject, "Grid")?.GetComponent<UiGrid>();
        LoginScene.BindClick(SceneObject, "Close_Button", OnClick_Close, "The country list");
    }
}
