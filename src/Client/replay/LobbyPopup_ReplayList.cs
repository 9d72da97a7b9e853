using Engine;
using Engine.UI;

/// <summary>
/// The lobby's replay list: the stored replays, most recently read first, each with its date and
/// champions and a play button that plays the replay on the battle stage.
/// </summary>
public sealed class LobbyPopup_ReplayList : ILobbyPopup
{
    public const int Rows = 8;

    public readonly List<SceneObject> rows = new();
    public readonly List<string> rowKeys = new();
    public SceneObject? listPanel, emptyLabel;

    public override LOBBY_POPUP_TYPE GetPopupType() => LOBBY_POPUP_TYPE.REPLAY_LIST;

    public override void OnOpenPopup(OnCloseCallback? closeCallback)
    {
        base.OnOpenPopup(closeCallback);
        ReplayAgent.CheckVersionRatestReplay();
        ShowList();
    }

    /// <summary>Fills the rows from the index: the date and the first players of each stored replay.</summary>
    public void ShowList()
    {
        Util.SetActiveObject(listPanel, true);
        rowKeys.Clear();
        var entries = ReplayAgent.StoredEntries().Where(e => ReplayAgent.IsStored(e.Key)).Take(rows.Count).ToList();
        for (int i = 0; i < rows.Count; i++)
        {
            bool shown = i < entries.Count;
            Util.SetActiveObject(rows[i], shown);
            if (!shown) continue;
            var (key, value) = entries[i];
            rowKeys.Add(key);
            SetLabel(rows[i], "Date_Label", ReplayAgent.GetRepalyDateTime(value));
            string names = string.Join(", ", Enumerable.Range(0, 6).Select(n => ReplayAgent.Token(value, ReplayAgent.eReplayGameInfoTokenIdx.NickNameListSt + n))
                .Where(n => n.Length > 0 && n != "0").Take(3));
            SetLabel(rows[i], "Info_Label", names);
        }
        Util.SetActiveObject(emptyLabel, entries.Count == 0);
        Log.Info($"[Replay] the replay list is open with {entries.Count} replays");
    }

    static void SetLabel(SceneObject? under, string name, string text)
    {
        if (LoginScene.Find(under, name)?.GetComponent<UiLabel>() is { } label) label.Text = text;
    }

    /// <summary>A row's play button: the replay is read and plays on the battle stage; a broken file is reported and the list stays.</summary>
    public void OnClick_Play(int row)
    {
        if (row < 0 || row >= rowKeys.Count || ReplayAgent.Instance is not { } agent) return;
        agent.StartPlayback(rowKeys[row]);
    }
}
