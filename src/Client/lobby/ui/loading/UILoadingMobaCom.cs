/*
 * Keeps one entry list per team and presents both to UILoadingListCom as a single index range,
 * blue first. Enabling the view starts the tip routine, whose InitData also fills the tooltip
 * panel, and the fake progress routine. SetChampList rebuilds the lists from the room, hands them
 * to the table views and, outside replays, starts UpdateUI, which refreshes only the tables whose
 * entries moved. Fake and relayed percentages both arrive through ChangeLoadingValue, where a
 * target can only rise, so their order does not matter.
 */
using System.Collections;
using Engine;
using Engine.UI;

namespace Client.Lobby;

/// <summary>
/// The lane loading view: both teams' player cards, the map's tooltip panel, a rotating tip, and fake early
/// progress for the local player (1 to 10, every 2 s) until the first real step is accepted.
/// </summary>
public sealed class UILoadingMobaCom : UILoadingListCom
{
    public const float FakeStepSeconds = 2f;
    public const int FakeMax = 10;

    public UIXvxChampTableViewCom? blueTeamTableView, redTeamTableView;
    public List<LoadingUserData> blueTeamSlotList = new(), redTeamSlotList = new();
    public UiLabel? tip_main_title, tip_Title1, tip_Title2, tip_Contents1, tip_Contents2;
    public UiTexture? tip_Texture1, tip_Texture2;
    /// <summary>
    /// FakeLoading runs while this is true; OnProgressAccepted clears it.
    /// </summary>
    public bool fakeLoading = true;

    private static readonly WaitForSeconds fakeStep = new(FakeStepSeconds);
    private bool blueDirty, redDirty;

    public SceneObject rootObject => SceneObject;

    protected override string TipKey => "MOBA";

    protected override int EntryCount => blueTeamSlotList.Count + redTeamSlotList.Count;

    /// <summary>
    /// With 5 blue entries, index 4 is the last blue one and index 6 is redTeamSlotList[1].
    /// </summary>
    protected override LoadingUserData EntryAt(int index) =>
        index < blueTeamSlotList.Count ? blueTeamSlotList[index] : redTeamSlotList[index - blueTeamSlotList.Count];

    protected override void Awake()
    {
        var s = SceneObject;
        blueTeamTableView ??= HudWidgets.Find(s, "BlueTeam")?.GetComponent<UIXvxChampTableViewCom>();
        redTeamTableView ??= HudWidgets.Find(s, "RedTeam")?.GetComponent<UIXvxChampTableViewCom>();
        var card = HudWidgets.Find(s, "Card");
        // Both tables use the same card object as their cell template unless one was already
        // assigned.
        if (blueTeamTableView is not null) blueTeamTableView.cellObj ??= card;
        if (redTeamTableView is not null) redTeamTableView.cellObj ??= card;
        tip_main_title ??= HudWidgets.Label(s, "TipMainTitle");
        tip_Title1 ??= HudWidgets.Label(s, "TipTitle1");
        tip_Title2 ??= HudWidgets.Label(s, "TipTitle2");
        tip_Contents1 ??= HudWidgets.Label(s, "TipContents1");
        tip_Contents2 ??= HudWidgets.Label(s, "TipContents2");
        tip_Texture1 ??= HudWidgets.Texture(s, "TipTexture1");
        tip_Texture2 ??= HudWidgets.Texture(s, "TipTexture2");
    }

    protected override void OnEnable()
    {
        StartRoutine(UpdateTipMessage());
        StartRoutine(FakeLoading());
    }

    /// <summary>
    /// Runs at the start of UpdateTipMessage, before the first tip is shown, so the step count
    /// begins again from 0 with each start of that routine.
    /// </summary>
    public override void InitData()
    {
        base.InitData();
        curPercent = 0;
        LoadingTooltip? tip = null;
        var rows = T_LoadingTooltip.LIST;
        int map = RoomManager.Instance.m_mapIndex;
        // The first row for the room's map wins; without one, tip stays null and the texts below
        // are emptied.
        for (int i = 0; i < rows.Count && tip is null; i++)
            if (rows.ElementAt(i) is { } row && row.Map_Index == map) tip = row;
        SetText(tip_main_title, tip?.Title);
        var picture = ResourceManager.Instance.GetResource<UiImage>(tip?.Img);
        if (tip_Texture1 is not null) tip_Texture1.Image = picture;
        if (tip_Texture2 is not null) tip_Texture2.Image = picture;
        SetText(tip_Title1, tip?.TextTitle1);
        SetText(tip_Contents1, tip?.TextContent1);
        SetText(tip_Title2, tip?.TextTitle2);
        SetText(tip_Contents2, tip?.TextContent2);
        // Must be bound before InitData returns, because ShowTip does nothing while the label is
        // null.
        loadingTextLabel ??= HudWidgets.Label(SceneObject, "Loading_Text");
        Util.SetActiveObject(loadingTextLabel?.SceneObject, true);
    }

    private static void SetText(UiLabel? label, string? text)
    {
        if (label is not null) label.Text = text ?? "";
    }

    /// <summary>
    /// CheckLoadingValue calls this for accepted steps but not for the final 100. While
    /// reconnecting the fake steps go on, and they cannot pull a higher target down.
    /// </summary>
    protected override void OnProgressAccepted(bool reconnecting)
    {
        if (!reconnecting) fakeLoading = false;
    }

    /// <summary>Both team lists from the room; a rebuilt list keeps the progress already shown at each position.</summary>
    public override void SetChampList()
    {
        SetComponent(TeamID.Blue, blueTeamSlotList, blueTeamTableView);
        SetComponent(TeamID.Red, redTeamSlotList, redTeamTableView);
        if (BattleManager.Instance.PlayMode != PLAY_MODE.REPLAY) StartRoutine(UpdateUI());
    }

    private static void SetComponent(TeamID team, List<LoadingUserData> list, UIXvxChampTableViewCom? view)
    {
        if (RoomManager.Instance.GetTeamUsers(team) is not { } users) return;
        // Copied before Clear because the same list object is refilled, which keeps the table
        // view's data reference valid.
        var old = list.ToArray();
        list.Clear();
        for (int i = 0; i < users.Count; i++)
        {
            if (users[i] is not { } user) continue;
            var entry = new LoadingUserData(user);
            // A player shown at 40 and heading for 60 goes on from 40 after the rebuild instead of
            // dropping to 0.
            if (i < old.Length)
                (entry.curLoadingPercent, entry.destLoadingPercent, entry.startTime) = (old[i].curLoadingPercent, old[i].destLoadingPercent, old[i].startTime);
            list.Add(entry);
        }
        if (view is null) return;
        view.data = list;
        view.invalidData = false;
        // The entries are new objects, so CellAtIndex redraws the whole card; later refreshes with
        // the same entries redraw only the percentage.
        view.Refresh();
    }

    public void RefreshList()
    {
        blueTeamTableView?.Refresh();
        redTeamTableView?.Refresh();
    }

    public void StartFakeLoading() => StartRoutine(FakeLoading());

    /// <summary>Reports 100 through the progress check; the value is not used.</summary>
    public void SetLoadingBarProcess(float value)
    {
        _ = value;
        // Only the first call has an effect: once curPercent is 100, the difference of 0 is below
        // the step and the check returns.
        CheckLoadingValue(100);
    }

    public void UpdateTip() { }

    public void OnClickDisableBG(object? sender) => _ = sender;

    /// <summary>
    /// Raises the counter by one every 2 s up to FakeMax, then repeats 10 until the flag is
    /// cleared.
    /// </summary>
    private IEnumerator FakeLoading()
    {
        int counter = 0;
        while (fakeLoading)
        {
            yield return null;
            counter = Math.Min(counter + 1, FakeMax);
            // Goes past CheckLoadingValue, so curPercent stays unchanged and nothing is sent to
            // the play server. Auto-loading entries follow with a random offset: at counter 3 an
            // offset of 7 gives 10 or -4, and the -4 leaves their target as it was.
            ChangeLoadingValue(MainUserDataManager.Instance.userIdx, counter);
            yield return fakeStep;
        }
    }

    protected override void RedrawAll() => RefreshList();

    protected override void BeginFrame() => blueDirty = redDirty = false;

    protected override void Changed(LoadingUserData entry)
    {
        // One flag per team, so a frame in which only blue players moved leaves the red table
        // alone.
        if (entry.team == TeamID.Blue) blueDirty = true;
        else redDirty = true;
    }

    protected override void EndFrame()
    {
        if (blueDirty) blueTeamTableView?.Refresh();
        if (redDirty) redTeamTableView?.Refresh();
    }
}
