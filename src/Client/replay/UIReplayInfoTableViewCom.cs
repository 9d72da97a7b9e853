using System.Globalization;
using Engine;
using Engine.UI;

namespace Client.Replay;

/// <summary>
/// A replay list: one row per listed replay (at most <see cref="MaxRows"/>), with its map, champions, the
/// main player's tier and name, the date, the length and the row's button, whose text follows the
/// recent-replay tab's mode.
/// </summary>
public sealed class UIReplayInfoTableViewCom : UICustomTableViewCom
{
    public const int MaxRows = 20;
    public const string MapFolder = "GUI/Texture/Map";

    public UiGrid? grid;
    public UiScrollView? scrollView;

    UIReplayInfoSlotCom.OnPlayClick? _onPlayClick;
    public UIReplayInfoSlotCom.OnPlayClick? onPlayClick { get => _onPlayClick; set => _onPlayClick = value; }
    public UIReplayInfoSlotCom.OnLikeClick? onLikeClick;
    public UIReplayInfoSlotCom.OnLikeClick? onResultClick;

    /// <summary>The row button's text per <see cref="RatestReplayState"/>.</summary>
    public readonly StringID[] btnStateStringID = [StringID.Watching, StringID.Boast, StringID.Delete];

    protected override void Awake()
    {
        base.Awake();
        scrollView ??= GetComponent<UiScrollView>();
        if (scrollView is { } view) view.MomentumAmount = 100f;
        grid ??= Container.SceneObject.GetComponent<UiGrid>();
    }

    public List<ReplayGallery>? GetData() => data as List<ReplayGallery>;

    public override int GetDataCount() => GetData()?.Count ?? 0;

    public void RefreshData() => Refresh();

    public override void OnItemCreated(Transform cell)
    {
        if (cell.SceneObject.GetComponent<UIReplayInfoSlotCom>() is not { } row) return;
        row.onPlayClick = _onPlayClick;
        row.onLikeClick = onLikeClick;
        row.onResultClick = onResultClick;
    }

    /// <summary>Fills row <paramref name="index"/> from its replay; rows past <see cref="MaxRows"/> are not filled.</summary>
    public override Transform? CellAtIndex(int index)
    {
        if (index >= MaxRows) return null;
        var cell = base.CellAtIndex(index);
        if (GetData() is not { } list || index >= list.Count || cell?.SceneObject.GetComponent<UIReplayInfoSlotCom>() is not { } row) return null;
        row.Fill(list[index], index);
        return null;
    }

    // Only the first rows are ever made; the rest of a longer list waits off the screen.
    public override void Refresh()
    {
        int count = GetDataCount();
        for (int i = 0; i < Math.Min(count, MaxRows); i++) CellAtIndex(i);
        var parent = Container;
        int kept = Math.Min(count, MaxRows);
        var doomed = new List<SceneObject>();
        for (int i = kept; i < parent.ChildCount; i++) doomed.Add(parent.GetChild(i).SceneObject);
        foreach (var o in doomed) SceneObject.DestroyImmediate(o);
        if (grid is { } g)
        {
            if (!g.Enabled) g.Enabled = true;
            scrollView ??= GetComponent<UiScrollView>();
            if (scrollView is { } view) view.DisableDragIfFits = true;
            g.Reposition();
            scrollView?.ResetPosition();
        }
    }

    /// <summary>Every row's button takes the text of a mode and that mode's enabled state.</summary>
    public void AllChangeCellItemBtnText(RatestReplayState state)
    {
        int n = Math.Min(GetDataCount(), MaxRows);
        for (int i = 0; i < n; i++) ChangeCellItemBtnText(i, state);
    }

    /// <summary>
    /// One row's button in a mode. In Share mode only a replay the signed-in account recorded and has not
    /// shared yet may be shared; in the other modes the button works unless the player is matching.
    /// </summary>
    public void ChangeCellItemBtnText(int idx, RatestReplayState state)
    {
        if (idx < 0 || idx >= Container.ChildCount || Container.GetChild(idx).SceneObject.GetComponent<UIReplayInfoSlotCom>() is not { } row) return;
        if (row.btnText is { } label) label.Text = Util.GetString(btnStateStringID[(int)state]);
        if (state == RatestReplayState.Share)
        {
            bool mine = row.mainUserKey == MainUserDataManager.Instance.accountInfo.userKey;
            row.SetBtnEnable(mine && !ReplayAgent.LoadPrefsUploadState(row.gameKey.ToString(CultureInfo.InvariantCulture)) ? 2 : 0);
        }
        else row.SetBtnEnable(1);
    }

    /// <summary>The index of the first row showing a game key; -1 for none.</summary>
    public int SelCellItemIndex(int gameKey)
    {
        int n = Math.Min(GetDataCount(), Container.ChildCount);
        for (int i = 0; i < n; i++)
            if (Container.GetChild(i).SceneObject.GetComponent<UIReplayInfoSlotCom>() is { } row && row.gameKey == gameKey) return i;
        return -1;
    }

    /// <summary>Takes the row of a game key and its replay out of the list; nothing when no row shows it.</summary>
    public void RemoveCellItem(int gameKey)
    {
        int index = SelCellItemIndex(gameKey);
        if (index < 0 || GetData() is not { } list) return;
        if (scrollView is { } view) view.Enabled = false;
        SceneObject.DestroyImmediate(Container.GetChild(index).SceneObject);
        list.RemoveAt(index);
        grid?.Reposition();
        if (scrollView is { } again) again.Enabled = true;
    }

    public void SetCellGameModeLabel(UIReplayInfoSlotCom cellItem, int gameMode) { }
}

/// <summary>One replay row of a replay list, its two backgrounds alternated by row parity.</summary>
public sealed class UIReplayInfoSlotCom : UIListBgManager
{
    public delegate void OnPlayClick(UIReplayInfoSlotCom slot);
    public delegate void OnLikeClick(UIReplayInfoSlotCom slot);
    public delegate void OnResultClick(UIReplayInfoSlotCom slot);

    public UiImage? realMainChampTexture;
    /// <summary>The map picture.</summary>
    public UiTexture? mainChampImg;
    public UiTexture?[] champImg = [];
    public UiSprite? tierSprite;
    public UiLabel? mainNickName, day, time, playTime;
    public Transform? mainChampOutline;
    public UiButton? playBtn;
    public UiLabel? btnText;
    public UiButton? resultBtn;
    public UiLabel? btnResultText;
    public OnPlayClick? onPlayClick;
    public OnLikeClick? onLikeClick;
    public OnLikeClick? onResultClick;
    public SceneObject? gameMode, like, likeBtnObj, blankObj, indexSprite, indexLabel;
    /// <summary>0 disabled, 1 enabled unless the player is matching, 2 enabled.</summary>
    public int enablePlayBtn = 1;
    public int index, mainUserKey, gameKey;

    /// <summary>The replay the row shows.</summary>
    public ReplayGallery? Replay { get; private set; }

    public void OnClickPlayBtn() => onPlayClick?.Invoke(this);
    public void OnClickLikeBtn() => onLikeClick?.Invoke(this);
    public void OnClickResultBtn() => onResultClick?.Invoke(this);

    protected override void OnEnable() => ApplyBtnEnable();
    protected override void Update() => ApplyBtnEnable();

    public void SetBtnEnable(int nEnable)
    {
        enablePlayBtn = nEnable;
        ApplyBtnEnable();
    }

    void ApplyBtnEnable()
    {
        if (!playBtn.IsAlive()) return;
        bool enabled = enablePlayBtn switch { 0 => false, 2 => true, _ => !LobbyPacketHandler.Instance.IsMatching };
        if (playBtn.IsEnabled != enabled) playBtn.IsEnabled = enabled;
    }

    /// <summary>Shows one replay as row <paramref name="row"/> of its list.</summary>
    public void Fill(ReplayGallery replay, int row)
    {
        Replay = replay;
        ChangBG(row);
        RankLines.Place(indexSprite?.GetComponent<UiSprite>(), indexLabel?.GetComponent<UiLabel>(), row + 1, unranked: false);
        Util.SetActiveObject(indexLabel, row >= 3);
        if (btnText is { } text) text.Text = Util.GetString(StringID.Watching);

        if (mainChampImg is { } map)
            map.Image = T_MapTableList.LIST.GetAt1(replay.mapInfo) is { } mapRow ? HudWidgets.Picture(UIReplayInfoTableViewCom.MapFolder, "Lm_", mapRow.resultImageName) : null;
        for (int i = 0; i < champImg.Length; i++)
        {
            if (champImg[i] is not { } picture) continue;
            picture.Image = i < replay.champList.Length && T_EntitySkinData.LIST.GetAt1(replay.champList[i]) is { icon: { Length: > 0 } icon }
                ? HudWidgets.Picture(StringConst.GUI_TEXTURE_CHAMP_FI, StringConst.Fi_, icon) : null;
            Util.SetActiveObject(picture.SceneObject, picture.Image is not null);
        }

        // A tier the rank sheet does not know shows no badge.
        var rank = replay.tier < 1 ? null : T_RankTable.LIST.GetAt1(replay.tier);
        RankLines.Tier(tierSprite, rank);
        if (mainNickName is { } name) name.Text = replay.nickname;
        var parts = replay.enddate.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (day is { } d) d.Text = parts.Length > 0 ? parts[0] : "";
        if (time is { } t) t.Text = parts.Length > 1 ? parts[1] : "";
        if (playTime is { } length) length.Text = string.Format(CultureInfo.InvariantCulture, "{0,0:00} : {1,0:00}", replay.playTime / 60, replay.playTime % 60);

        if (replay.champPos < 0 || replay.champPos >= champImg.Length || champImg[replay.champPos] is not { } main)
        {
            Util.SetActiveObject(mainChampOutline?.SceneObject, false);
            realMainChampTexture = HudWidgets.Picture(StringConst.GUI_TEXTURE_CHAMP_FI, "Fi_Championship");
        }
        else
        {
            realMainChampTexture = main.Image;
            if (mainChampOutline is { } outline)
            {
                Util.SetActiveObject(outline.SceneObject, main.Image is not null);
                Util.SetLocalPositionX(outline, main.Transform.LocalPosition.X);
            }
        }

        Util.SetActiveObject(like, false);
        SetBtnEnable(1);
        index = row;
        gameKey = replay.gameKey;
        mainUserKey = replay.userKey;
        // A replay older than the oldest version the game still plays has no play button.
        int version = T_ReplaySystemRegist.LIST.GetAt1(1)?.Version ?? int.MaxValue;
        Util.SetActiveObject(playBtn?.SceneObject, replay.replayVer >= version);
    }
}
