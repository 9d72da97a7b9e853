namespace Client.Tests.Events;

/// <summary>The attendance rules on their own: the lobby's opening check, and the next claim time after a claim.</summary>
public sealed class AttendanceTests
{
    static readonly DateTime Now = new(2026, 12, 28, 15, 0, 0);

    [Theory]
    [InlineData(0, -5, true)]      // day 1 due: opens
    [InlineData(14, 0, true)]      // the last day that opens by itself
    [InlineData(15, -5, false)]    // past the first weeks: only by its button
    [InlineData(3, 60, false)]     // the next claim is in a minute
    public void The_lobby_opens_the_calendar_once_per_run_when_a_day_of_the_first_weeks_is_due(int last, int remainSeconds, bool opens)
    {
        var attend = new AttendInfoManager();
        attend.SetProgress(last, remainSeconds, Now);
        Assert.Equal(opens, attend.TakeFirstLoginCheck(Now));
        // A second entry into the lobby in the same run never opens it, due or not.
        attend.SetProgress(0, -5, Now);
        Assert.False(attend.TakeFirstLoginCheck(Now));
    }

    // Whenever the server's day turned, a claim makes the next day due one full day after the answer.
    [Theory]
    [InlineData(-3600)]                // due an hour ago: still a whole day from the answer
    [InlineData(-1)]
    [InlineData(-(86400 * 2 + 60))]    // days behind
    [InlineData(600)]                  // not yet due by the sign-in's clock: the answer still starts a fresh day
    public void A_claim_makes_the_next_day_due_a_day_after_the_answer(int remainAtSignIn)
    {
        var attend = new AttendInfoManager();
        attend.SetProgress(4, remainAtSignIn, Now);
        attend.Claimed(5, Now);
        Assert.Equal(5, attend.m_lastRewardIndex);
        Assert.Equal(Now.AddSeconds(86400), attend.RemainTimeTS);
        Assert.False(attend.IsDue(Now));
        Assert.True(attend.IsDue(Now.AddSeconds(86400)));
    }
}
