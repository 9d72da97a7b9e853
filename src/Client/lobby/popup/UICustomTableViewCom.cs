using System.Globalization;
using System.Numerics;
using Engine;

namespace Client.Lobby;

/// <summary>
/// Base of the list views: one cell per data item under the container, in child order. Cells are
/// reused by position, missing ones made from the template and the surplus destroyed at once, so
/// the child count is right within the frame. Keeps a single or a multiple selection.
/// </summary>
public abstract class UICustomTableViewCom : Component
{
    /// <summary>Parent of the cells; the view's own transform when the scene sets none.</summary>
    public Transform? container;

    /// <summary>Key of the cell template in the template sheet; -1 copies <see cref="cellObj"/> instead.</summary>
    public int cellPrefabIndex = -1;

    public SceneObject? cellObj;
    public Vector2 cellScale = Vector2.One;

    /// <summary>Local position of the new cell at each index; (0, 0) past its end.</summary>
    public Vector2[]? itemPositions;

    public bool multiSelect;

    /// <summary>The selected index in single-select mode; -1 for none.</summary>
    public int selectedIndex = -1;

    /// <summary>The data changed; the next frame or the next <see cref="Select"/> refreshes.</summary>
    public bool invalidData { get; set; }

    public virtual object? data { get; set; }

    private bool isInit;
    public bool IsInit => isInit;

    protected override void Awake() => container ??= Transform;

    /// <summary>Announces the cells the scene already placed under the container.</summary>
    public virtual void Initialize()
    {
        var parent = Container;
        for (int i = 0; i < parent.ChildCount; i++) OnItemCreated(parent.GetChild(i));
    }

    /// <summary>The cell of an item index, made when missing. Views override it to bind the cell to the item.</summary>
    public virtual Transform? CellAtIndex(int index)
    {
        var parent = Container;
        if (!isInit)
        {
            Initialize();
            isInit = true;
        }
        if (index < parent.ChildCount)
        {
            var reused = parent.GetChild(index);
            reused.SceneObject.Name = CellName(index);
            return reused;
        }

        var made = MakeCell(parent);
        if (made is null) return null;
        var cell = made.Transform;
        made.Name = CellName(index);
        var pos = itemPositions is not null && itemPositions.Length > index ? itemPositions[index] : Vector2.Zero;
        cell.LocalPosition = new Vector3(pos.X, pos.Y, 0f);
        cell.LocalScale = new Vector3(cellScale.X, cellScale.Y, 1f);
        OnItemCreated(cell);
        return cell;
    }

    // Without a usable template or cell object there is nothing to copy: the error is logged once per
    // attempt and the index stays without a cell, which derived views treat as an item they cannot show.
    private SceneObject? MakeCell(Transform parent)
    {
        if (cellPrefabIndex != -1)
        {
            var loaded = UIHelper.UIPrefabLoad(cellPrefabIndex, parent);
            if (loaded is not null) return loaded;
        }
        else if (cellObj.IsAlive())
        {
            var copy = SceneObject.Instantiate(cellObj);
            if (copy is null) return null;
            UIHelper.UIPrefabAddChild(copy, parent);
            copy.SetActive(true);
            return copy;
        }
        DebugUtil.Error("{0}: no cell template (key {1})", Name, cellPrefabIndex);
        return null;
    }

    public virtual void OnItemCreated(Transform cell) { }

    public virtual void didSelectAtIndex(int index) { }

    public virtual void didDeselectAtIndex(int index) { }

    protected override void Update()
    {
        if (!invalidData) return;
        invalidData = false;
        Refresh();
    }

    /// <summary>Brings the cells in line with the data count: one per item, the surplus destroyed now.</summary>
    public virtual void Refresh()
    {
        int count = GetDataCount();
        for (int i = 0; i < count; i++) CellAtIndex(i);
        var parent = Container;
        int surplus = parent.ChildCount - count;
        if (surplus <= 0) return;
        var doomed = new SceneObject[surplus];
        for (int i = 0; i < surplus; i++) doomed[i] = parent.GetChild(count + i).SceneObject;
        foreach (var o in doomed) SceneObject.DestroyImmediate(o);
    }

    public virtual int GetDataCount() => 0;

    public void SetData(object? value)
    {
        data = value;
        invalidData = true;
    }

    public void Select(int index)
    {
        if (invalidData)
        {
            invalidData = false;
            Refresh();
        }
        if (!multiSelect)
        {
            int count = GetDataCount();
            if (selectedIndex >= 0 && selectedIndex < count) didDeselectAtIndex(selectedIndex);
            selectedIndex = index;
            if (index < 0 || index >= count) return;
        }
        didSelectAtIndex(index);
    }

    /// <summary>Multi-select deselects that index; single-select deselects whatever is selected.</summary>
    public void Deselect(int index)
    {
        if (multiSelect) didDeselectAtIndex(index);
        else Select(-1);
    }

    public int IndexOf(Transform? slot)
    {
        var parent = Container;
        for (int i = 0; i < parent.ChildCount; i++)
            if (parent.GetChild(i) == slot) return i;
        return -1;
    }

    protected Transform Container => container ??= Transform;

    private static string CellName(int index) => index.ToString(CultureInfo.InvariantCulture);
}
