/*
 * Fills one table with players who can be asked into a party and sends the invitation when a row's
 * button is pressed. Awake copies the list template and wires its table, chooser and search row;
 * OnEnable then shows the list that state names. Buddies and guild members go through routines
 * that hold waitingRecv and the loading cover while they run, while search results are read
 * straight from RecommendBuddyList. The table gets user keys only and looks the player up again
 * for each row. Subclasses hook in through ListParent, OnEnableEx and RefreshUI.
 */
using System.Collections;
using Engine;
using Engine.UI;

namespace Client.Lobby;

/// <summary>
/// Base of the party invitation popups: a chooser between the online buddies, the guild members in the
/// lobby and a nickname search, one list of candidates and an invite button on each.
/// </summary>
public class ILobbyPopup_Invite : ILobbyPopup
{
    /// <summary>
    /// The table view uses the same values to decide which manager's dictionary a key is looked up
    /// in.
    /// </summary>
    public enum State
    {
        Friend = 0,
        Guild = 1,
        Search = 2,
    }

    /// <summary>The list template copied under the popup when it wakes.</summary>
    public const string ListTemplate = "UI/Popup/BuddyInviteList";

    /// <summary>
    /// This and the next three stay null when the template, or the named object inside it, is
    /// missing; the code here checks for null and goes on without that part.
    /// </summary>
    public UIFriendSelectTableViewCom? tableView;
    public UiInput? searchInput;
    public UiPopupList? popupList;
    public SceneObject? searchObj;
    /// <summary>
    /// The chooser's captions double as its values: OnPopupListValueChange recognises the chosen
    /// tab by comparing text.
    /// </summary>
    public string friendTabName = "", guildTabName = "", searchTabName = "";
    /// <summary>
    /// The list on show. Disabling does not reset it, so a popup enabled again starts from the list
    /// it showed last.
    /// </summary>
    public State state;
    /// <summary>A list is being fetched; no other fetch starts meanwhile.</summary>
    public bool waitingRecv;
    /// <summary>
    /// True from OnEnable to OnDisable; RefreshUI and both fetches return at once without it.
    /// </summary>
    public bool isEnabled;

    private static LobbyPacketHandler Lobby => LobbyPacketHandler.Instance;
    private static MainUserDataManager User => MainUserDataManager.Instance;

    /// <summary>Where the candidates' list is copied.</summary>
    protected virtual Transform ListParent => Transform;

    protected override void Awake()
    {
        // Reads ListParent, so a subclass must have found its parent object before it calls
        // base.Awake.
        BuildList();
        // Has to follow BuildList, which is what normally sets tableView.
        if (tableView is { } view) view.onFriendSelectClick = Delegate_OnClick_Item;
        friendTabName = Util.GetUILabelString("Leagueinvite_friend");
        guildTabName = Util.GetUILabelString("Leagueinvite_guild");
        searchTabName = Util.GetUILabelString("Leagueinvite_search");
        if (popupList is { } list)
        {
            list.Clear();
            foreach (var item in new[] { friendTabName, guildTabName, searchTabName }) list.AddItem(item);
            // Set without notifying: the first list is shown by OnEnable, not by the chooser.
            list.Set(friendTabName, notify: false);
        }
    }

    // The candidates' list, chooser and search row come from their own template.
    private void BuildList()
    {
        // A table that is already assigned is kept, and no template is copied then.
        if (tableView is not null || !Templates.Exists(ListTemplate) || Templates.Instantiate(ListTemplate, ListParent) is not { } made) return;
        if (LoginScene.Find(made, "Candidate_List") is { } o && o.GetComponent<UIFriendSelectTableViewCom>() is { } view)
        {
            view.grid = o.GetComponent<UiGrid>();
            view.container = o.Transform;
            view.cellObj = LoginScene.Find(made, "CandidateRow");
            // The sample row is hidden so that it does not stand in the list as a candidate.
            Util.SetActiveObject(view.cellObj, false);
            tableView = view;
        }
        if (LoginScene.Find(made, "List_Chooser")?.GetComponent<UiPopupList>() is { } chooser)
        {
            chooser.Label = LoginScene.Find(chooser.SceneObject, "Label")?.GetComponent<UiLabel>();
            chooser.OnChange.Add(new UiEventDelegate(OnPopupListValueChange));
            popupList = chooser;
        }
        searchObj = LoginScene.Find(made, "SearchRow");
        if (LoginScene.Find(made, "Search_Input")?.GetComponent<UiInput>() is { } input)
        {
            input.Label = LoginScene.Find(input.SceneObject, "Text")?.GetComponent<UiLabel>();
            if (input.Label is { } l) input.TextColor = l.Color;
            input.OnSubmit.Add(new UiEventDelegate(OnSubmit_Search));
            searchInput = input;
        }
        if (LoginScene.Find(made, "Search_Button")?.GetComponent<UiButton>() is { } search) UiEventDelegate.Add(search.OnClick, OnSubmit_Search);
    }

    protected override void OnEnable()
    {
        // Must be set before OnEnableEx, whose RefreshUI does nothing while it is false.
        isEnabled = true;
        OnEnableEx();
    }

    protected override void OnDisable()
    {
        // A stopped fetch never reaches its own last lines, so the cover and waitingRecv are
        // cleared here; a flag left true would make every later fetch return at once.
        StopAllRoutines();
        if (waitingRecv) LoadingPopupHandler.Get()?.ShowLoadingPopup_Big(false);
        waitingRecv = false;
        isEnabled = false;
        // Search results live in the recommendations: leaving the search gives the recommendations back their place.
        if (state == State.Search) BuddyManager.Instance.RecommendBuddyList.Clear();
    }

    /// <summary>
    /// Shows the current list anew. For the guild this asks the server again, unless a fetch is
    /// already under way.
    /// </summary>
    public virtual void RefreshUI()
    {
        if (!isEnabled) return;
        if (tableView is { } view) view.invalidData = true;
        switch (state)
        {
            case State.Guild: ShowGuildMemberList(); break;
            case State.Search: ShowSearchList(); break;
            default: ShowFriendList(); break;
        }
    }

    public virtual void OnEnableEx() => RefreshUI();

    public void OnPopupListValueChange()
    {
        string? value = popupList?.Value;
        if (value == friendTabName) ShowFriendList();
        else if (value == guildTabName) ShowGuildMemberList();
        else if (value == searchTabName) ShowSearchList();
    }

    public void ShowFriendList()
    {
        // A call during a fetch is dropped, not queued.
        if (waitingRecv || !isEnabled) return;
        StartRoutine(FetchFriends(), nameof(FetchFriends));
    }

    public void ShowGuildMemberList()
    {
        if (waitingRecv || !isEnabled) return;
        StartRoutine(FetchGuild(), nameof(FetchGuild));
    }

    public void ShowSearchList()
    {
        // Needs no routine or cover, as it lists whatever RecommendBuddyList holds at this moment.
        state = State.Search;
        Util.SetActiveObject(searchObj, true);
        tableView?.SetSearchList(BuddyManager.Instance.RecommendBuddyList.Keys.ToList());
    }

    private IEnumerator FetchFriends()
    {
        waitingRecv = true;
        LoadingPopupHandler.Get()?.ShowLoadingPopup_Big(true);
        // One frame passes with the cover up before the list is built; until then state still
        // names the previous list.
        yield return null;
        state = State.Friend;
        Util.SetActiveObject(searchObj, false);
        // Only offline buddies are left out. Those in a game or matching stay in the list, and
        // their rows show no invite button.
        var keys = BuddyManager.Instance.BuddyList.Values.Where(b => b.state != BuddyState.OFFLINE).Select(b => b.userKey).ToList();
        waitingRecv = false;
        tableView?.SetFriendList(keys);
        LoadingPopupHandler.Get()?.ShowLoadingPopup_Big(false);
    }

    private IEnumerator FetchGuild()
    {
        waitingRecv = true;
        LoadingPopupHandler.Get()?.ShowLoadingPopup_Big(true);
        var user = User;
        if (user.guildIndex >= 1)
        {
            // The full member list is asked for first, because the online list only sets states on
            // members already known. The wait below ends when the list has come or when the lobby
            // no longer awaits its answer. Without a guild (index below 1) both requests are
            // skipped.
            if (!Lobby.Send_CQ_GuildMemberList(user.guildIndex, true)) { Lost(); yield break; }
            while (!user.guildMemberListRecevied && Lobby.IsAwaiting(LobbyPacketHandler.Packet_SA_GuildMemberListEnd.Code)) yield return null;
            if (!Lobby.Send_CQ_OnlineGuildMemberList()) { Lost(); yield break; }
            // The online list is pushed without an answer wait: one that never comes must not keep the cover up.
            bool came = false;
            // A routine cannot return a value, so the outcome comes back through the callback into
            // the local variable.
            yield return BuddyConfirm.AwaitList(() => user.onlineGuildMemberListRecevied, StringID.CODE_469, ok => came = ok);
            if (!came)
            {
                Lost();
                yield break;
            }
            // The flag is set as the list's end is read; its entries set the members' states in that frame's
            // late pass, so the list is built a frame later.
            yield return null;
        }
        // Set only once the fetch has succeeded: after Lost, state still names the earlier list
        // and a refresh goes back to that one.
        state = State.Guild;
        Util.SetActiveObject(searchObj, false);
        int me = user.userIdx;
        // "is LOBBY or PARTY" is a single pattern, so the test against the player's own key covers
        // both states: the player's own entry is left out even when its state is PARTY.
        var keys = GuildManager.Instance.guildMemberList.Values
            .Where(m => m.userKey != me && m.state is BuddyState.LOBBY or BuddyState.PARTY).Select(m => m.userKey).ToList();
        tableView?.SetGuildList(keys);
        Engine.Log.Info($"[Party] the guild list offers {keys.Count} members");
        waitingRecv = false;
        LoadingPopupHandler.Get()?.ShowLoadingPopup_Big(false);
    }

    /// <summary>
    /// Ends a failed guild fetch by freeing waitingRecv for the next one; the caller must leave the
    /// routine right after it.
    /// </summary>
    private void Lost()
    {
        waitingRecv = false;
        BuddyConfirm.LostLink();
    }

    public void OnSubmit_Search()
    {
        // Only sends the request. The results show when RefreshUI runs again with state at Search,
        // as LobbyPopup_FriendInvite does once it is marked dirty.
        string text = searchInput?.Value ?? "";
        Engine.Log.Info($"[Party] invitation search '{text}'");
        if (!Lobby.Send_CQ_SearchBuddy(text)) BuddyConfirm.LostLink();
    }

    public void Delegate_OnClick_Item(FriendSelectInfo cell)
    {
        Engine.Log.Info($"[Party] inviting {cell.UserKey}");
        // No fetch is running on account of this call, so a failed send reports the lost link
        // directly instead of going through Lost.
        if (!Lobby.Send_CQ_PartyInvite(cell.UserKey)) BuddyConfirm.LostLink();
    }
}
