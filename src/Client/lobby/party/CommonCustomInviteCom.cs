using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;

namespace Client.Lobby;

/// <summary>
/// The invitation banner of the lobby's top bar: it slides in with the pending invitation's text and
/// counts down the seconds left; agree accepts (moving to the party's lobby server first when it is
/// another), cancel only hides it and the invitation stays pending until it lapses.
/// </summary>
public sealed class CommonCustomInviteCom : Component
{
    public Vector3 tween_From, tween_To;
    public float tween_duration = 1f;
    public UiLabel? info_lbl, time_lbl;
    public int waitTime = 30;
    public UiPanel? panel;

    private Routine? countdown;

    private static RoomManager Room => RoomManager.Instance;

    /// <summary>Ends a replay that is playing; set by the replay reader, which lives above the lobby.</summary>
    public static Action? EndPlayingReplay { get; set; }

    protected override void Awake() => panel ??= GetComponent<UiPanel>();

    protected override void OnEnable() => StartRoutine(SetUI());

    protected override void OnDisable()
    {
        countdown = null;
        StopAllRoutines();
    }

    /// <summary>A sheet text with its one number put in its place; other braces in the text show as written.</summary>
    public static string WithNumber(string text, int value) =>
        text.Replace("{0}", value.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);

    /// <summary>A sheet text with the sender's name in its place; the name is the sender's own text and never a format.</summary>
    public static string WithName(string text, string name) => text.Replace("{0}", name, StringComparison.Ordinal);

    private IEnumerator SetUI()
    {
        if (Room.PendingInvitationInfo is not { } invite)
        {
            SceneObject.SetActive(false);
            yield break;
        }
        Transform.LocalPosition = tween_From;
        TweenPosition.Begin(SceneObject, tween_duration, tween_To);
        if (BuddyManager.Instance.IsBlockBuddyKey(invite.masterUserKey))
        {
            SceneObject.SetActive(false);
            yield break;
        }
        if (!MainUserDataManager.Instance.buddyListRecevied)
            yield return GameStageManager.Instance.StartRoutine(GameStageManager.Instance.FriendDataRecieve(0, null));
        waitTime = Room.GetInviteTime;
        if (info_lbl is { } info)
        {
            info.SupportEncoding = false;
            string text = invite.isWaittingRoom ? Util.GetString(StringID.Invite_normal_Accept)
                : invite.gameType == GameType.CHAMPIONSHIP
                    ? invite.inviteType == 1 ? Util.GetUILabelString("accept_observer") : Util.GetString(StringID.Invite_chamiponship_Accept)
                    : invite.gameType == GameType.CUSTOM ? Util.GetString(StringID.InviteCustomBattleAndAccept) : "";
            info.Text = WithName(text, invite.senderNick);
        }
        yield return null;
        ShowTime();
        Engine.Log.Info($"[Party] invitation from {invite.senderNick} shown");
        countdown = StartRoutine(UpdateWaitTime());
    }

    private void ShowTime()
    {
        if (time_lbl is { } time) time.Text = WithNumber(Util.GetString(StringID.WaitingTimeF), waitTime);
    }

    private IEnumerator UpdateWaitTime()
    {
        while (true)
        {
            if (waitTime < 1)
            {
                OnClick_Cancel();
                yield break;
            }
            panel?.RaiseToTop();
            yield return new WaitForSeconds(1f);
            waitTime -= 1;
            ShowTime();
        }
    }

    public void OnClick_Agree() => StartRoutine(AcceptInvite());

    public void OnClick_Cancel() => SceneObject.SetActive(false);

    private IEnumerator AcceptInvite()
    {
        yield return GameStageManager.Instance.StartRoutine(GameStageManager.Instance.FriendDataRecieve(0, null));
        // A lapsed invitation keeps the banner counting down; nothing is sent.
        if (Room.PendingInvitationInfo is not { } invite || GameStageManager.Instance.curUI is null) yield break;
        Engine.Log.Info($"[Party] accepting the invitation from {invite.senderNick}");
        LobbyPacketHandler.Instance.AcceptInvitation(invite);
        yield return null;
        SceneObject.SetActive(false);
        Engine.Time.TimeScale = 1f;
        EndPlayingReplay?.Invoke();
    }
}
