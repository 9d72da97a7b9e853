using System.Globalization;
using Engine;
using Engine.UI;

namespace Client.Lobby;

/// <summary>
/// The guild board: a paged list of the members' posts with a write line on top. Writing opens once the
/// write cool-down the server reports has passed; meanwhile the line counts it down, hours included.
/// </summary>
public sealed class MyGuildBoardCom : GuildCom
{
    public MyGuildBoardListView? myGuildBoardListView;
    public UiLabel? pageCountLabel;
    /// <summary>The write line: a board row of the template showing the player as writer.</summary>
    public MyGuildBoardSlotCom? inputSlot;
    public SceneObject? deletePopup, prevPageBtn, nextPageBtn;
    /// <summary>Spins the refresh button while the board is asked for again.</summary>
    public TweenRotation? refreshBtnTween;
    public GuildBoardInfo? inputBoardInfo, deleteData;
    public int currentPage = 1, lastPage = 1;

    public override void Bind()
    {
        myGuildBoardListView = GuildListView.On<MyGuildBoardListView>(Obj("PostList"), 58);
        if (myGuildBoardListView is { } view) view.onDeleteClick = slot => ShowDeletePopup(slot.boardInfo);
        pageCountLabel = Label("PageCount");
        if (Obj("WriteLine") is { } line)
        {
            inputSlot = line.GetComponent<MyGuildBoardSlotCom>() ?? line.AddComponent<MyGuildBoardSlotCom>();
            inputSlot.Bind();
            inputSlot.onWrite = Write;
        }
        deletePopup = Obj("DeletePopup");
        Click("Refresh_Button", OnClick_Refresh);
        refreshBtnTween = Obj("Refresh_Button")?.GetComponent<TweenRotation>();
        Click("NextPage_Button", OnClick_NextPage);
        Click("PrevPage_Button", OnClick_PrevPage);
        (prevPageBtn, nextPageBtn) = (Obj("PrevPage_Button"), Obj("NextPage_Button"));
        Click("DeleteOk_Button", OnClick_DeleteAgree);
        Click("DeleteCancel_Button", OnClick_DeleteCancel);
    }

    public override void Init()
    {
        currentPage = lastPage = 1;
        // The account's nickname: the plain name field is never filled, and the line would show no writer.
        inputBoardInfo ??= new GuildBoardInfo
        {
            userIndex = User.userIdx, nickName = User.accountInfo.nickName, userLevel = User.nAccountLevel,
            userTier = RankManager.Instance.playerRecordInfo?.tier_Rank ?? 0,
        };
        inputBoardInfo.userGrade = (int)Guild.myPosition;
        Show(deletePopup, false);
        AskPage(1);
        PageButtons();
        SetUI();
    }

    // The answers to the player's own write and delete carry no posts: the page asks again for what they changed.
    protected override void OnEnable()
    {
        Guild.BoardPosted += OnPosted;
        Guild.BoardPostDeleted += OnPostDeleted;
    }

    protected override void OnDisable()
    {
        Guild.BoardPosted -= OnPosted;
        Guild.BoardPostDeleted -= OnPostDeleted;
        base.OnDisable();
    }

    // The new post heads page 1, whose start record also brings the cool-down the post started.
    void OnPosted()
    {
        ResetInputValue();
        AskPage(1);
    }

    // The deleted post shows covered where it stood.
    void OnPostDeleted() => AskPage(currentPage);

    // Next only before the last page, previous only after page 1.
    void PageButtons()
    {
        ButtonState(nextPageBtn, currentPage < lastPage);
        ButtonState(prevPageBtn, currentPage > 1);
    }

    void AskPage(int page)
    {
        currentPage = page;
        int pageRow = GuildManager.Config?.BoardMessagePageRow ?? 20;
        Request(() => Lobby.Send_CQ_GuildBoardList(GuildIndex, page, pageRow), static u => u.guildBoardReceived, RefreshList, loads: true);
    }

    public override void Refresh() => RefreshList();

    /// <summary>Shows the page the server sent; a page number below 1 shows as page 1.</summary>
    public void RefreshList()
    {
        currentPage = Math.Max(1, Guild.boardCurrentPage);
        lastPage = Math.Max(1, Guild.boardMaxPage);
        Text(pageCountLabel, $"{currentPage}/{lastPage}");
        PageButtons();
        var posts = Guild.guildBoardList;
        myGuildBoardListView?.Show(posts.ToArray());
        SetUI();
        Engine.Log.Info($"[Guild] board page {currentPage}/{lastPage} with {posts.Count} posts");
    }

    /// <summary>The write line again after the player's guild position changed.</summary>
    public void RefreshInputUI()
    {
        if (inputBoardInfo is not null) inputBoardInfo.userGrade = (int)Guild.myPosition;
        SetUI();
    }

    public void ResetInputValue() => inputSlot?.ResetInputValue();

    /// <summary>The write line: the player as writer, and the write button or the cool-down left; the refresh button stops spinning.</summary>
    public void SetUI()
    {
        if (inputBoardInfo is not null) inputSlot?.SetData(inputBoardInfo);
        if (refreshBtnTween is { } spin)
        {
            // Upright again, not left at the angle the answer caught it.
            spin.ResetToBeginning();
            spin.Enabled = false;
        }
    }

    /// <summary>The cool-down left as minutes and seconds, with the hours in front once there are any.</summary>
    // Kept as a mend: minutes and seconds alone would read a cool-down of 1:02:03 as 02:03, two minutes where an
    // hour is left.
    public static string CoolTimeText(TimeSpan left)
    {
        if (left <= TimeSpan.Zero) return "00:00";
        // Whole seconds, rounded up, so the count never shows 00:00 while writing is still closed.
        long seconds = (long)Math.Ceiling(left.TotalSeconds);
        long hours = seconds / 3600;
        return hours > 0
            ? string.Format(CultureInfo.InvariantCulture, "{0}:{1:00}:{2:00}", hours, seconds / 60 % 60, seconds % 60)
            : string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", seconds / 60, seconds % 60);
    }

    public void OnClick_Refresh()
    {
        AskPage(1);
        // One turn from upright for each refresh.
        refreshBtnTween?.PlayFromStart();
    }

    public void OnClick_NextPage()
    {
        if (currentPage + 1 <= lastPage) AskPage(currentPage + 1);
    }

    public void OnClick_PrevPage()
    {
        if (currentPage - 1 >= 1) AskPage(currentPage - 1);
    }

    /// <summary>Sends the write line's post; the text stays in the input until the server takes the post.</summary>
    void Write(MyGuildBoardSlotCom line, string text)
    {
        int tier = RankManager.Instance.playerRecordInfo?.tier_Rank ?? 0;
        Lobby.Send_CQ_GuildBoardWrite(GuildIndex, tier, text);
    }

    public void OnClick_Commit() => inputSlot?.OnClick_Commit();

    public void ShowDeletePopup(GuildBoardInfo? data)
    {
        if (data is null) return;
        deleteData = data;
        Show(deletePopup, true);
    }

    public void OnClick_DeleteAgree()
    {
        Show(deletePopup, false);
        if (deleteData is null) return;
        Lobby.Send_CQ_GuildBoardDelete(GuildIndex, deleteData.boardIndex);
        deleteData = null;
    }

    public void OnClick_DeleteCancel()
    {
        Show(deletePopup, false);
        deleteData = null;
    }
}
