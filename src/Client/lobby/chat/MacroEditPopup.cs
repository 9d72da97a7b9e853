using System.Globalization;
using Engine;
using Engine.UI;

namespace Client.Lobby;

/// <summary>
/// The battle chat's macro edit popup: one cell per lane macro (1001 to 1016), marked when it sits on a button.
/// Picking a marked macro and then an unmarked one puts the second on the first one's button and stores the
/// slots at once; picking the marked one again cancels.
/// </summary>
public sealed class MacroEditPopup : Component
{
    public const int FirstMacro = 1001, LastMacro = 1016;

    public MacroEditCell? tempCell;
    public UiGrid? table;
    /// <summary>The settings' slot list itself.</summary>
    public List<int> macroIdxList = OptionManager.Instance.savedMacroIdxList;
    public readonly List<MacroEditCell> cells = new();
    /// <summary>The macro picked for replacement; 0 for none.</summary>
    public int editSelect_MacroIndex;
    private MacroChat? _chat;
    public bool hasCells;

    public MacroChat? macroChat => _chat;

    protected override void Start() => SetData();

    public void SetData()
    {
        if (hasCells) return;
        macroIdxList = OptionManager.Instance.savedMacroIdxList;
        CreateCell();
    }

    public void CreateCell()
    {
        if (tempCell is null || table is null) return;
        tempCell.SceneObject.SetActive(false);
        for (int macro = FirstMacro; macro <= LastMacro; macro++)
        {
            if (SceneObject.Instantiate(tempCell.SceneObject, table.Transform) is not { } copy || copy.GetComponent<MacroEditCell>() is not { } cell) continue;
            copy.Name = macro.ToString(CultureInfo.InvariantCulture);
            copy.Transform.LocalPosition = System.Numerics.Vector3.Zero;
            copy.Transform.LocalScale = System.Numerics.Vector3.One;
            copy.SetActive(true);
            cell.Bind();
            cell.SetData(this, macro);
            cells.Add(cell);
        }
        table.Reposition();
        hasCells = true;
    }

    public void RefreshData()
    {
        foreach (var cell in cells) cell.RefreshData();
    }

    public bool CheckSavedIndex(int index) => macroIdxList.Contains(index);

    /// <summary>The cell of the picked macro, or null.</summary>
    public MacroEditCell? GetEditCell()
    {
        foreach (var cell in cells)
            if (cell.macroIndex == editSelect_MacroIndex) return cell;
        return null;
    }

    public bool IsOpen => SceneObject.ActiveSelf;

    public void Play_Open(MacroChat chat)
    {
        editSelect_MacroIndex = 0;
        SceneObject.SetActive(true);
        _chat = chat;
        SetData();
        RefreshData();
    }

    public void Play_Close() => SceneObject.SetActive(false);

    public void OnClick_Close() => SceneObject.SetActive(false);
}

/// <summary>One macro of the edit popup: not on a button, on a button, or picked for replacement.</summary>
public sealed class MacroEditCell : Component
{
    public enum SELECTEDTYPE { NONE = 0, SELECTED = 1, EDIT_SELECTED = 2 }

    public UiLabel? textLabel;
    public SceneObject? selectBG, editSelectBG;
    public MacroEditPopup? parentPopup;
    public int macroIndex = -1;
    public SELECTEDTYPE selectedType;

    private bool bound;

    /// <summary>Finds the cell's widgets by name and binds its click, once.</summary>
    public void Bind()
    {
        if (bound) return;
        bound = true;
        textLabel = LoginScene.Find(SceneObject, "Label")?.GetComponent<UiLabel>();
        selectBG = LoginScene.Find(SceneObject, "SelectBG");
        editSelectBG = LoginScene.Find(SceneObject, "EditSelectBG");
        if (GetComponent<UiButton>() is { } button) UiEventDelegate.Add(button.OnClick, OnClickCell);
    }

    public void SetData(MacroEditPopup popup, int macro)
    {
        parentPopup = popup;
        macroIndex = macro;
        if (textLabel is not null) textLabel.Text = OptionManager.Instance.GetMacroString(macro);
        RefreshData();
    }

    public void RefreshData() => SetSelectMode(parentPopup?.CheckSavedIndex(macroIndex) == true ? SELECTEDTYPE.SELECTED : SELECTEDTYPE.NONE);

    public void SetSelectMode(SELECTEDTYPE type)
    {
        selectedType = type;
        Util.SetActiveObject(selectBG, type != SELECTEDTYPE.NONE);
        Util.SetActiveObject(editSelectBG, type == SELECTEDTYPE.EDIT_SELECTED);
    }

    public void OnClickCell()
    {
        if (parentPopup is not { } popup) return;
        switch (selectedType)
        {
            case SELECTEDTYPE.EDIT_SELECTED:
                SetSelectMode(SELECTEDTYPE.SELECTED);
                popup.editSelect_MacroIndex = 0;
                break;
            case SELECTEDTYPE.SELECTED:
                if (popup.editSelect_MacroIndex > 0) return;
                SetSelectMode(SELECTEDTYPE.EDIT_SELECTED);
                popup.editSelect_MacroIndex = macroIndex;
                break;
            case SELECTEDTYPE.NONE:
                if (popup.editSelect_MacroIndex <= 0) return;
                var picked = popup.GetEditCell();
                if (popup.macroChat is { } chat) chat.ChanageMacroIndex(popup.editSelect_MacroIndex, macroIndex);
                else OptionManager.Instance.ChanageMacroIndex(popup.editSelect_MacroIndex, macroIndex);
                SetSelectMode(SELECTEDTYPE.SELECTED);
                picked?.SetSelectMode(SELECTEDTYPE.NONE);
                popup.editSelect_MacroIndex = 0;
                break;
        }
    }
}
