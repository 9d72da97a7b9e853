using Engine;
using Engine.UI;

namespace Client.Lobby;

/// <summary>
/// Base of the ranking page's recycled list views: one line per ranker of the page's data, made from the line
/// template, bound once as it is made and filled by its position on every refresh.
/// </summary>
public abstract class RankingListTableView<TLine, TItem> : UICustomTableViewCom where TLine : Component where TItem : class
{
    public UiGrid? grid;
    public UiScrollView? scrollView;

    /// <summary>Binds a new line's widgets and buttons; the scene's part of making a line.</summary>
    public Action<TLine>? bindLine;

    protected override void Awake()
    {
        base.Awake();
        scrollView = GetComponentInParent<UiScrollView>();
        if (scrollView is not null) scrollView.MomentumAmount = 100f;
        grid = Container.SceneObject.GetComponent<UiGrid>();
    }

    /// <summary>The rankers handed to the view; none when the data is of another kind.</summary>
    public List<TItem>? RankingList => data as List<TItem>;

    public override int GetDataCount() => RankingList?.Count ?? 0;

    public override Transform? CellAtIndex(int index)
    {
        var cell = base.CellAtIndex(index);
        if (cell?.SceneObject.GetComponent<TLine>() is { } line && RankingList is { } list && index < list.Count) Fill(line, list[index], index);
        return cell;
    }

    protected abstract void Fill(TLine line, TItem ranker, int index);

    protected abstract void HandEvents(TLine line);

    public override void OnItemCreated(Transform cell)
    {
        if (cell.SceneObject.GetComponent<TLine>() is not { } line) return;
        bindLine?.Invoke(line);
        HandEvents(line);
    }

    public override void Refresh()
    {
        base.Refresh();
        if (grid is { } g)
        {
            if (!g.Enabled) g.Enabled = true;
            g.Reposition();
        }
        if (scrollView is { } view)
        {
            view.DisableDragIfFits = true;
            view.ResetPosition();
        }
    }

    /// <summary>Fills every line again from the data, without laying the grid out.</summary>
    public void RefreshData()
    {
        for (int i = 0; i < GetDataCount(); i++) CellAtIndex(i);
    }

    /// <summary>The lines made so far, in their order under the grid.</summary>
    public List<TLine> Lines
    {
        get
        {
            var lines = new List<TLine>();
            for (int i = 0; i < Container.ChildCount; i++)
                if (Container.GetChild(i).SceneObject.GetComponent<TLine>() is { } line) lines.Add(line);
            return lines;
        }
    }

    /// <summary>Hands the view its rankers and draws them in this frame.</summary>
    public void Show(List<TItem>? rankers)
    {
        SetData(rankers);
        invalidData = false;
        Refresh();
    }
}

/// <summary>The party-match ranking (and the tier pages and the previous season): one <see cref="UIRankerItemCom"/> per ranker.</summary>
public sealed class UIRankingListViewCom : RankingListTableView<UIRankerItemCom, XvxRankerInfo>
{
    public UIRankerItemCom.OnSearchInfo? onSearchInfo;
    public UIRankerItemCom.OnRequestAddBuddy? onRequestAddBuddy;

    protected override void Fill(UIRankerItemCom line, XvxRankerInfo ranker, int index) => line.SetData(ranker, index);

    protected override void HandEvents(UIRankerItemCom line)
    {
        line.onSearchInfo = onSearchInfo;
        line.onRequestAddBuddy = onRequestAddBuddy;
    }

    public void MoveRelative(float x, float y, float z)
    {
        _ = z;
        scrollView?.MoveRelative(new System.Numerics.Vector2(x, y));
    }
}

/// <summary>The level ranking: one <see cref="UILevelRankingListSlotCom"/> per ranker.</summary>
public sealed class UILevelRankingListTableViewCom : RankingListTableView<UILevelRankingListSlotCom, LevelRankerInfo>
{
    public UILevelRankingListSlotCom.OnSearchInfo? onSearchInfo;
    public UILevelRankingListSlotCom.OnRequestAddBuddy? onRequestAddBuddy;

    protected override void Fill(UILevelRankingListSlotCom line, LevelRankerInfo ranker, int index) => line.SetData(ranker, index);

    protected override void HandEvents(UILevelRankingListSlotCom line)
    {
        line.onSearchInfo = onSearchInfo;
        line.onRequestAddBuddy = onRequestAddBuddy;
    }
}

/// <summary>The one-on-one ranking, drawn with the level ranking's line in its one-on-one form.</summary>
public sealed class UIOneOnOneRankingListTableViewCom : RankingListTableView<UILevelRankingListSlotCom, OneOnOneRankerInfo>
{
    public UILevelRankingListSlotCom.OnSearchInfo? onSearchInfo;
    public UILevelRankingListSlotCom.OnRequestAddBuddy? onRequestAddBuddy;

    protected override void Fill(UILevelRankingListSlotCom line, OneOnOneRankerInfo ranker, int index) => line.SetData(ranker, index);

    protected override void HandEvents(UILevelRankingListSlotCom line)
    {
        line.onSearchInfo = onSearchInfo;
        line.onRequestAddBuddy = onRequestAddBuddy;
    }
}
