/*
 * Tests the recycling, placing and selecting of cells in UICustomTableViewCom through RowListView,
 * a small subclass that shows five rows of a longer array. SetData only marks the view for a
 * refresh, which happens on the next host frame, or at once when a selection is made; tests
 * therefore run a frame before they look at the container's children. The fixture supplies an
 * inactive template cell, a scale and two positions.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Client.Tests.Screens.Popups;

/// <summary>A list view over a window of rows of a longer list; scrolling moves the window.</summary>
public sealed class RowListView : UICustomTableViewCom
{
    public int Created;
    public readonly List<string> Events = new();
    /// <summary>
    /// Data that is null or not a string array counts as an empty list, so the view has no rows
    /// instead of failing.
    /// </summary>
    private string[] Rows => data as string[] ?? Array.Empty<string>();
    public int First;
    public int Shown = 5;

    /// <summary>
    /// The window shrinks at the end of the list: with 20 rows, First = 17 leaves 3 and First = 20
    /// leaves 0. The outer Max keeps a First past the end from giving a negative count.
    /// </summary>
    public override int GetDataCount() => Math.Max(0, Math.Min(Shown, Rows.Length - First));

    /// <summary>
    /// The base supplies the cell, new or reused, and the row's content is written on every call,
    /// so a reused cell cannot keep its former text. Text and background both go by First + index,
    /// the row's place in the whole list, so the stripes travel with the rows.
    /// </summary>
    public override Transform? CellAtIndex(int index)
    {
        var cell = base.CellAtIndex(index);
        var label = cell?.SceneObject.GetComponentInChildren<UiLabel>(includeInactive: true);
        if (label is not null) label.Text = Rows[First + index];
        cell?.SceneObject.GetComponent<UIListBgManager>()?.ChangBG(First + index);
        return cell;
    }

    public override void OnItemCreated(Transform cell) => Created++;
    public override void didSelectAtIndex(int index) => Events.Add($"select {index}");
    public override void didDeselectAtIndex(int index) => Events.Add($"deselect {index}");

    /// <summary>
    /// Hands the same data in again, because changing First alone would not mark the view for a
    /// refresh.
    /// </summary>
    public void ScrollTo(int first)
    {
        First = first;
        SetData(data);
    }
}

public sealed class RecycledListTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly RowListView view;
    private readonly SceneObject template;
    private static readonly string[] Rows = Enumerable.Range(0, 20).Select(i => $"row {i}").ToArray();

    public RecycledListTests()
    {
        var list = new SceneObject("List");
        view = list.AddComponent<RowListView>();
        template = new SceneObject("Cell");
        UiBuild.Label(template, "Text", "", 20, Vector2.Zero, 1, Color.White);
        var even = new SceneObject("Even");
        var odd = new SceneObject("Odd");
        even.Transform.SetParent(template.Transform, false);
        odd.Transform.SetParent(template.Transform, false);
        // Index 0 is the even background and index 1 the odd one; the scrolling test reads them
        // back in that order.
        template.AddComponent<UIListBgManager>().BG = new SceneObject?[] { even, odd };
        template.SetActive(false);
        view.cellObj = template;
        view.cellScale = new Vector2(2, 3);
        // Two positions for five cells, so cells 2 to 4 have none given and stand at zero.
        view.itemPositions = new[] { new Vector2(0, 0), new Vector2(0, -60) };
        host.Frame();
    }

    public void Dispose() => host.Dispose();

    private Transform Container => view.container!;
    private string[] Texts() => Enumerable.Range(0, Container.ChildCount)
        .Select(i => Container.GetChild(i).SceneObject.GetComponentInChildren<UiLabel>(includeInactive: true)!.Text).ToArray();
    private SceneObject[] Cells() => Enumerable.Range(0, Container.ChildCount).Select(i => Container.GetChild(i).SceneObject).ToArray();

    [Fact]
    public void Scrolling_rebinds_the_same_rows_and_only_the_surplus_is_destroyed_within_the_frame()
    {
        view.SetData(Rows);
        view.SetData(Rows); // one refresh however often it was marked
        host.Frame();
        var cells = Cells();
        Assert.Equal(new[] { "0", "1", "2", "3", "4" }, cells.Select(c => c.Name));
        Assert.Equal(5, view.Created);
        Assert.True(cells.All(c => c.ActiveSelf));
        Assert.Equal(new Vector3(0, -60, 0), cells[1].Transform.LocalPosition);
        Assert.Equal(Vector3.Zero, cells[4].Transform.LocalPosition); // past the positions given
        Assert.Equal(new Vector3(2, 3, 1), cells[2].Transform.LocalScale);

        // First = 15 is the last full window (rows 15 to 19), so each step needs five cells and
        // must reuse the five it has, in the same order.
        for (int first = 1; first <= 15; first++)
        {
            view.ScrollTo(first);
            host.Frame();
            Assert.Equal(Rows.Skip(first).Take(5), Texts());
            Assert.Equal(cells, Cells());
        }
        Assert.Equal(5, view.Created);
        // Row 15 sits in cell 0: the odd background shows.
        var bg = cells[0].GetComponent<UIListBgManager>()!.BG;
        Assert.Equal((false, true), (bg[0]!.ActiveSelf, bg[1]!.ActiveSelf));

        view.ScrollTo(17); // three rows left
        // No frame runs between this and the checks below, so the two surplus cells must be gone
        // as soon as Select returns.
        view.Select(0);     // a selection refreshes at once
        Assert.Equal(3, Container.ChildCount);
        Assert.Equal(cells.Take(3), Cells());
        Assert.False(cells[3].IsAlive() || cells[4].IsAlive());

        view.ScrollTo(20);
        host.Frame();
        Assert.Equal(0, Container.ChildCount);
        view.ScrollTo(0);
        host.Frame();
        Assert.Equal(5, Container.ChildCount);
        // Scrolling to 20 destroyed the last three cells, so five new ones are made: 5 + 5 = 10.
        // None of the old cells comes back.
        Assert.Equal(10, view.Created);
        Assert.DoesNotContain(Cells(), cells.Contains);
    }

    [Fact]
    public void Cells_placed_in_the_scene_are_announced_once_and_used_first_where_they_stand()
    {
        var placed = SceneObject.Instantiate(template)!;
        placed.Transform.SetParent(Container, false);
        placed.Transform.LocalPosition = new Vector3(7, 8, 0);
        // The copy is taken from an inactive template, so it is switched on to stand like a cell
        // placed in the scene.
        placed.SetActive(true);

        view.SetData(Rows);
        host.Frame();
        // One placed cell and four made ones, each announced once. The placed cell becomes row 0
        // and takes its name, but keeps (7, 8, 0) instead of the first given position.
        Assert.Equal(5, view.Created);
        Assert.Same(placed, Cells()[0]);
        Assert.Equal("0", placed.Name);
        Assert.Equal(new Vector3(7, 8, 0), placed.Transform.LocalPosition);
        Assert.Equal(2, view.IndexOf(Container.GetChild(2)));
        Assert.Equal(-1, view.IndexOf(template.Transform));
    }

    [Fact]
    public void Single_and_multiple_selection()
    {
        view.SetData(Rows);
        view.Select(2);
        // Selecting the same index again is not ignored: it reports a deselect and then a select.
        view.Select(2);
        view.Select(7); // past the five shown: deselects, selects nothing
        Assert.Equal(7, view.selectedIndex);
        // Index 7 was stored but never reported as selected, so leaving it raises no deselect
        // event.
        view.Select(1);
        view.Deselect(3); // whatever is selected
        Assert.Equal(new[] { "select 2", "deselect 2", "select 2", "deselect 2", "select 1", "deselect 1" }, view.Events);
        Assert.Equal(-1, view.selectedIndex);

        view.Events.Clear();
        view.multiSelect = true;
        view.Select(1);
        // With multiSelect on, an index past the five shown is still reported, no earlier
        // selection is dropped, and selectedIndex stays at -1.
        view.Select(9);
        view.Deselect(1);
        Assert.Equal(new[] { "select 1", "select 9", "deselect 1" }, view.Events);
        Assert.Equal(-1, view.selectedIndex);
    }

    [Fact]
    public void A_view_without_any_cell_template_logs_and_makes_no_cells()
    {
        view.cellObj = null;
        // With cellObj null the view has only this index to find a template by, and it leads to
        // none.
        view.cellPrefabIndex = 99999;
        view.SetData(Rows);
        host.Frame();
        Assert.Equal(0, Container.ChildCount);
        Assert.NotEmpty(host.Errors);
    }
}
