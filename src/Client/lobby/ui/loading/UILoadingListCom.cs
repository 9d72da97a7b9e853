using System.Collections;
using Engine;
using Engine.UI;

namespace Client.Lobby;

/// <summary>
/// What the three loading views with player lists share: the local player's progress reported to the play server
/// in steps of more than 10 points (100 once), each player's relayed percentage as a target the card moves to over
/// 2 s, and a loading tip that changes every 5 s.
/// </summary>
public abstract class UILoadingListCom : IUILoadingCom
{
    /// <summary>A rise of more than this many points is reported.</summary>
    public const int UpdateGab = 10;

    public UiLabel? loadingTextLabel;
    public float m_fShuffleTime = 5f;
    public readonly List<string> tipMsgList = new();
    public int curPercent;

    /// <summary>The tip sheet's mode key of this view.</summary>
    protected abstract string TipKey { get; }

    /// <summary>Every entry of the view, by index in the order the rule walks them.</summary>
    protected abstract int EntryCount { get; }

    protected abstract LoadingUserData EntryAt(int index);

    private static bool IsReconnect => LobbyPacketHandler.Instance.isReconnect;

    private static bool IsReplay => BattleManager.Instance.PlayMode == PLAY_MODE.REPLAY;

    private static int MyKey => MainUserDataManager.Instance.userIdx;

    public override void LoadingProgress(float fMinValue, float fMaxValue, float fProgress)
    {
        base.LoadingProgress(fMinValue, fMaxValue, fProgress);
        CheckLoadingValue((int)((fMinValue + (fMaxValue - fMinValue) * fProgress) * 100f));
    }

    public void CheckLoadingValue(int percent)
    {
        if (percent == 100 && curPercent != 100) curPercent = 100;
        else if (percent - curPercent < UpdateGab + 1) return;
        else
        {
            curPercent = percent;
            OnProgressAccepted(IsReconnect);
        }
        // Reconnecting, and in a battle without a play server, nobody relays the value: it is shown at once.
        if (IsReconnect || !BattleManager.Instance.IsNetworkPlay())
        {
            ChangeLoadingValue(MyKey, percent);
            return;
        }
        PlayMsgHandler.Send.CN_LoadProgress(percent);
    }

    /// <summary>A new step of the local progress was accepted.</summary>
    protected virtual void OnProgressAccepted(bool reconnecting) { }

    public override void ChangeLoadingValue(int nUserKey, int Percent)
    {
        base.ChangeLoadingValue(nUserKey, Percent);
        if (IsReplay)
        {
            for (int i = 0; i < EntryCount; i++) EntryAt(i).curLoadingPercent = Percent;
            RedrawAll();
            return;
        }
        float now = Engine.Time.GameTime;
        bool mine = nUserKey == MyKey;
        for (int i = 0; i < EntryCount; i++)
        {
            var entry = EntryAt(i);
            if (entry.userKey == nUserKey) entry.SetTarget(Percent, now);
            else if (mine && entry.isAutoLoading)
            {
                if (Percent == 100)
                {
                    entry.destLoadingPercent = 100f;
                    entry.isComplet = true;
                    continue;
                }
                entry.startTime = now;
                int b = Rng.Range(5, 11);
                float jittered = Rng.Range(0, 2) == 1 ? Percent - b : MathF.Min(100, Percent + b);
                entry.destLoadingPercent = MathF.Max(entry.destLoadingPercent, jittered);
            }
        }
        OnValuesChanged();
    }

    /// <summary>After new targets: the card views redraw at once, the lane view leaves it to its display routine.</summary>
    protected virtual void OnValuesChanged() { }

    /// <summary>Every card drawn again from its entry.</summary>
    protected abstract void RedrawAll();

    /// <summary>The display: every frame each entry moves towards its target, until every entry is complete.</summary>
    protected IEnumerator UpdateUI()
    {
        while (true)
        {
            float now = Engine.Time.GameTime;
            bool allFinished = true;
            BeginFrame();
            for (int i = 0; i < EntryCount; i++)
            {
                var entry = EntryAt(i);
                if (entry.Step(now, out bool finished)) Changed(entry);
                if (!finished) allFinished = false;
            }
            EndFrame();
            if (allFinished) yield break;
            yield return null;
        }
    }

    protected virtual void BeginFrame() { }

    protected virtual void Changed(LoadingUserData entry) { }

    protected virtual void EndFrame() { }

    // ---- tips ----

    /// <summary>The tip texts of this view's mode (and "ALL"), leaving out the other platform's rows.</summary>
    public virtual void InitData()
    {
        tipMsgList.Clear();
        string skip = Util.IsMobileMode ? "PC" : "MOBILE";
        var rows = T_TipMessageData.LIST;
        for (int i = 0; i < rows.Count; i++)
        {
            if (rows.ElementAt(i) is not { } row) continue;
            if (row.GameMode != TipKey && row.GameMode != "ALL") continue;
            if (row.Platform == skip) continue;
            tipMsgList.Add(row.Desc);
        }
    }

    protected IEnumerator UpdateTipMessage()
    {
        InitData();
        int count = tipMsgList.Count;
        float last = Engine.Time.RealtimeSinceStartup;
        ShowTip(count);
        while (true)
        {
            yield return null;
            float now = Engine.Time.RealtimeSinceStartup;
            if (now - last < m_fShuffleTime) continue;
            last = now;
            ShowTip(count);
        }
    }

    private void ShowTip(int count)
    {
        if (count <= 0 || loadingTextLabel is null) return;
        loadingTextLabel.Text = tipMsgList[Rng.Range(0, count)];
    }
}
