namespace Client.Hud;

public sealed partial class InGamePlayUIHandler
{
    /// <summary>Asks the player to confirm giving up; the surrender button and the tutorial's skip call it.</summary>
    public void OnSurrenClick()
    {
        if (ConfirmUIHandler.Get() is not { commonConfirmCom: { } box } confirm) return;
        box.ShowMessageBox(AppPopups.Text(StringID.Information), AppPopups.Text(StringID.InGameGiveUp));
        box.SetConfirmEvent(this, nameof(OnGiveUp), nameof(OnGiveUpCancel));
        confirm.ConfirmPopup(true);
    }

    public void OnGiveUp()
    {
        PlayMsgHandler.Send.CNGiveUp();
        PopUpHideAll();
        ConfirmUIHandler.Get()?.ConfirmPopup(false);
    }

    public void OnGiveUpCancel() => ConfirmUIHandler.Get()?.ConfirmPopup(false);

    /// <summary>The play server started a vote of <paramref name="loseTeam"/>; the own team's opens the panel.</summary>
    public void OnStartBallot(int userKey, int loseTeam)
    {
        GetSystemMessage()?.AddNoticeMessage(SystemMessage.ProgressSurrender);
        if (surrenderCom is not { } panel) return;
        if (loseTeam == RoomManager.Instance.myTeamID)
        {
            if (panel.IsOpen) return;
            panel.SetInitValue();
            panel.SetBallotState(1);
            panel.Open(true);
            panel.OnStartBallot(userKey);
        }
        panel.CurSurrenTeam = (TeamID)loseTeam;
    }

    /// <summary>A ballot of the voting team; ignored while the panel is closed.</summary>
    public void SetBallotState(int ballot)
    {
        if (surrenderCom is not { } panel || !panel.IsOpen) return;
        if (panel.surrenBtn is { } button) button.IsEnabled = false;
        panel.SetBallotState(ballot);
    }

    /// <summary>The vote ended: 1 passed (the battle is surrendered), 2 failed.</summary>
    public void SetBallotResult(int result, int loseTeam)
    {
        if (surrenderCom is not { } panel) return;
        if (loseTeam == RoomManager.Instance.myTeamID)
        {
            panel.SetBallotResult(result, loseTeam);
            // The failed vote's panel is ready for the next one; it closes until then.
            if (result is 1 or 2) panel.Open(false);
        }
        if (result == 1)
        {
            GetSystemMessage()?.AddNoticeMessage(SystemMessage.Surrender);
            BattleManager.Instance.bSurrender = true;
        }
        else
        {
            GetSystemMessage()?.AddNoticeMessage(SystemMessage.SurrenderCancer);
            panel.CurSurrenTeam = TeamID.None;
        }
    }
}
