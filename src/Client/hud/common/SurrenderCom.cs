using System.Globalization;
using Engine;
using Engine.UI;

namespace Client.Hud;

/// <summary>One ballot layout's marks, one per voter in arrival order.</summary>
public sealed class SpriteArray
{
    public UiSprite?[] sprites = [];
}

/// <summary>
/// The surrender vote panel: the running vote of the own team (a mark per ballot, the time left, the agree and
/// disagree buttons), the player's own ballot, and the surrender button kept enabled only while a vote may start.
/// </summary>
public sealed class SurrenderCom : Component
{
    public Color Agree_Color = new(61 / 255f, 154 / 255f, 246 / 255f);
    public Color NotAgree_Color = new(244 / 255f, 50 / 255f, 50 / 255f);

    public UiButton? surrenBtn;
    public SceneObject?[] ballotSlot = new SceneObject?[3];
    public SpriteArray[] ballotSlotNo = [new(), new(), new()];
    public UiProgressBar? ballotTime;
    public UiButton? agree, notagree;
    public UiLabel? myBallotState;

    /// <summary>The vote view that opens for a vote of the own team; the panel's own object stays on to keep the button.</summary>
    public SceneObject? votePanel;

    public bool ballotStart, ballotEnd;
    public float firstBallotDelayTime;
    public float nextBallotDelayTime = 90f;
    public float ballotIngTime = 15f;
    public float ballotStartTime, ballotEndTime;
    public readonly List<UserInfo> ourUser = new();
    public int playerCount;
    public readonly List<int> ballot = new();
    public bool possibleSurrender;
    public bool isFirstSurrender = true;
    public bool isCanSurrender;
    public TeamID curSurrenTeam = TeamID.None;

    private bool enabledOnce;

    public float FirstBallotDelayTime => firstBallotDelayTime;
    public TeamID CurSurrenTeam { set => curSurrenTeam = value; }

    protected override void Awake()
    {
        var s = SceneObject;
        votePanel ??= HudWidgets.Find(s, "VotePanel");
        surrenBtn ??= HudWidgets.Button(s, "Surrender_Button");
        ballotTime ??= HudWidgets.Bar(s, "BallotTime");
        agree ??= HudWidgets.Button(s, "Agree_Button");
        notagree ??= HudWidgets.Button(s, "NotAgree_Button");
        myBallotState ??= HudWidgets.Label(s, "MyBallot");
        for (int n = 0; n < ballotSlot.Length; n++)
        {
            ballotSlot[n] ??= HudWidgets.Find(s, "Slot" + (n + 1));
            if (ballotSlotNo[n].sprites.Length > 0 || ballotSlot[n] is not { } slot) continue;
            var marks = new UiSprite?[n + 1];
            for (int i = 0; i <= n; i++) marks[i] = HudWidgets.Sprite(slot, "Mark" + i);
            ballotSlotNo[n].sprites = marks;
        }
        if (agree is not null) HudWidgets.OnClick(s, "Agree_Button", OnAgreeClick);
        if (notagree is not null) HudWidgets.OnClick(s, "NotAgree_Button", OnNotAgreeClick);
    }

    protected override void OnEnable()
    {
        if (enabledOnce) return;
        enabledOnce = true;
        isCanSurrender = false;
        // The delays hold before any vote too: the button waits for the first one from the start.
        SetInitValue();
        Open(false);
    }

    /// <summary>Whether the vote view is open.</summary>
    public bool IsOpen => votePanel.IsAlive() ? votePanel.ActiveSelf : SceneObject.ActiveSelf;

    public void Open(bool open) => Util.SetActiveObject(votePanel ?? SceneObject, open);

    public void SetInitValue()
    {
        ballot.Clear();
        isFirstSurrender = true;
        ballotStart = ballotEnd = false;
        playerCount = 0;
        firstBallotDelayTime = Util.GetFloat(FirstDelayRow(RoomManager.Instance.gameType), 0f);
        nextBallotDelayTime = Util.GetFloat(CommonID.SurrenRetryTime, 0f);
        ballotIngTime = Util.GetFloat(CommonID.SurrenTime, 0f);
        Util.SetActiveObject(myBallotState?.SceneObject, false);
        SetBtnActive(true);
        for (int n = 0; n < ballotSlot.Length; n++)
        {
            Util.SetActiveObject(ballotSlot[n], false);
            foreach (var mark in ballotSlotNo[n].sprites) Util.SetActiveObject(mark?.SceneObject, false);
        }
        SetPlayerCount();
    }

    /// <summary>The common-setting row of the first delay for a game type.</summary>
    public static CommonID FirstDelayRow(GameType type) => type switch
    {
        GameType.CUSTOM => CommonID.SurrenStartTime_Custom,
        GameType.MOBA_AI => CommonID.SurrenStartTime_AI,
        GameType.MOBA => CommonID.SurrenStartTime_Normal,
        GameType.CHAMPIONSHIP => CommonID.SurrenStartTime_Championship,
        _ => CommonID.SurrenStartTime_None,
    };

    /// <summary>Counts the own team's human players and shows their ballot layout.</summary>
    public void SetPlayerCount()
    {
        ourUser.Clear();
        var room = RoomManager.Instance;
        if (room.GetTeamUsers((TeamID)room.m_myTeamID) is { } users)
            foreach (var user in users)
            {
                if (user is null || user.aiBot) continue;
                ourUser.Add(user);
                playerCount++;
            }
        SetBallotSlot(playerCount);
    }

    public void SetBallotSlot(int count)
    {
        for (int n = 0; n < ballotSlot.Length; n++) Util.SetActiveObject(ballotSlot[n], n == count - 1);
    }

    public void SetBtnActive(bool state)
    {
        Util.SetActiveObject(agree?.SceneObject, state);
        Util.SetActiveObject(notagree?.SceneObject, state);
    }

    /// <summary>The panel's vote starts; the asking player has agreed already and gets no buttons.</summary>
    public void OnStartBallot(int userKey)
    {
        ballotStart = true;
        ballotStartTime = BattleManager.Instance.GetBattleTime();
        if (ballotTime.IsAlive()) ballotTime.Value = 1f;
        if (userKey != MainUserDataManager.Instance.userIdx)
        {
            SetBtnActive(true);
            return;
        }
        SetBtnActive(false);
        ShowMyBallot(StringID.Approved);
        possibleSurrender = false;
    }

    private void ShowMyBallot(StringID text)
    {
        if (!myBallotState.IsAlive()) return;
        Util.SetActiveObject(myBallotState.SceneObject, true);
        myBallotState.Text = AppPopups.Text(text);
    }

    public void OnAgreeClick() => Vote(1);

    public void OnNotAgreeClick() => Vote(2);

    // The panel marks nothing itself: the ballot shows when the server relays it back.
    private void Vote(int value)
    {
        if (!BattleManager.Instance.battleStart) return;
        SetBtnActive(false);
        ShowMyBallot(value == 1 ? StringID.Approved : StringID.Opposed);
        possibleSurrender = false;
        PlayMsgHandler.Send.NNGiveUpBallot(MainUserDataManager.Instance.userIdx, value);
    }

    /// <summary>A ballot arrived: every stored agree or disagree shows its mark in the layout of the voters.</summary>
    public void SetBallotState(int value)
    {
        ballot.Add(value);
        if (playerCount < 1 || playerCount > ballotSlotNo.Length) return;
        var marks = ballotSlotNo[playerCount - 1].sprites;
        for (int i = 0; i < ballot.Count && i < marks.Length; i++)
        {
            if (ballot[i] is not (1 or 2) || marks[i] is not { } mark) continue;
            Util.SetActiveObject(mark.SceneObject, true);
            mark.Color = ballot[i] == 1 ? Agree_Color : NotAgree_Color;
        }
    }

    public void SetBallotResult(int result, int loseTeamID)
    {
        _ = loseTeamID;
        if (result == 2)
        {
            SetInitValue();
            ballotStart = false;
            ballotEnd = true;
            possibleSurrender = false;
            isFirstSurrender = false;
            ballotEndTime = BattleManager.Instance.GetBattleTime() + nextBallotDelayTime;
        }
        else if (result == 1) possibleSurrender = ballotStart = ballotEnd = false;
    }

    protected override void LateUpdate()
    {
        if (BattleManager.Instance.battleStart) isCanSurrender = true;
        if (isCanSurrender) SetSurrenderBtnState();
    }

    /// <summary>Recomputes the surrender button: enabled past the first delay, while no vote runs and after the retry wait.</summary>
    public void SetSurrenderBtnState()
    {
        if (RoomManager.Instance.gameType == GameType.TRAINING)
        {
            SetSurrender(true);
            return;
        }
        OnBallotIngTime();
        float now = BattleManager.Instance.GetBattleTime();
        if (isFirstSurrender)
        {
            possibleSurrender = now > firstBallotDelayTime;
            if (possibleSurrender) isFirstSurrender = false;
        }
        else if (ballotEnd && !possibleSurrender)
        {
            if (now > ballotEndTime)
            {
                ballotEnd = false;
                possibleSurrender = true;
            }
        }
        else possibleSurrender = now > firstBallotDelayTime;
        if (possibleSurrender) RefreshSurrenBtnState();
        else SetSurrender(false);
    }

    /// <summary>The time bar of the running vote; the vote's own time ends at 0.</summary>
    public void OnBallotIngTime()
    {
        if (!ballotStart) return;
        float left = ballotIngTime > 0f ? 1f - (BattleManager.Instance.GetBattleTime() - ballotStartTime) / ballotIngTime : 0f;
        if (ballotTime.IsAlive() && ballotTime.Value != Math.Clamp(left, 0f, 1f)) ballotTime.Value = left;
        if (left <= 0f) ballotStart = false;
    }

    public void RefreshSurrenBtnState() => SetSurrender(curSurrenTeam == TeamID.None);

    /// <summary>Brings the first delay forward to the battle time less 210 s, not below 0.</summary>
    public void ResetFirstBallotDelayTime() => firstBallotDelayTime = MathF.Max(0f, BattleManager.Instance.GetBattleTime() - 210f);

    private void SetSurrender(bool enabled)
    {
        if (surrenBtn.IsAlive() && surrenBtn.IsEnabled != enabled) surrenBtn.IsEnabled = enabled;
    }
}
