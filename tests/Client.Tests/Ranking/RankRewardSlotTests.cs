/*
 * Builds reward slots by hand and checks them against points and a taken-reward index written to
 * the shared MainUserDataManager.Instance. Those two values must be set before SetData, which gets
 * a slot's own row and the one before it, and RefreshData, whose result tells whether the slot is
 * the current one.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Client.Tests.Ranking;

/// <summary>
/// The rank-point track's milestones on the account's points P and last reward taken N: which state each
/// slot shows, which one is current, and how far its bar has come.
/// </summary>
public sealed class RankRewardSlotTests : IDisposable
{
    private readonly Client.Tests.Transport.TransportHost host = new();
    /// <summary>
    /// A slot's span runs from the previous row's points to its own: 0 to 100, 100 to 300 and 300
    /// to 600.
    /// </summary>
    private static readonly AccountRank[] Rows = [Row(1, 100), Row(2, 300), Row(3, 600)];

    public void Dispose() => host.Dispose();

    static AccountRank Row(int key, int points) => new() { key = key, rankpoint = points };

    static SceneObject Child(SceneObject parent, string name, float x = 0)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent.Transform, false);
        o.Transform.LocalPosition = new Vector3(x, 0, 0);
        return o;
    }

    /// <summary>
    /// Both bars run from -100 to 100, so half progress lies at X 0. The count label hangs below
    /// the marker and is hidden with it.
    /// </summary>
    static UIRankRewardSlotCom Slot(int i)
    {
        var o = new SceneObject("Slot" + i);
        var s = o.AddComponent<UIRankRewardSlotCom>();
        (s.m_btnComplete, s.m_btnProceeding, s.m_btnGetReward, s.m_btnWait) = (Child(o, "Done"), Child(o, "Going"), Child(o, "Take"), Child(o, "Wait"));
        s.m_progress = Child(o, "Bar").AddComponent<UiProgressBar>();
        s.m_progress_default = Child(o, "BarDefault").AddComponent<UiProgressBar>();
        (s.m_progress_Start, s.m_progress_End) = (Child(o, "Start", -100), Child(o, "End", 100));
        (s.m_progress_defaultStart, s.m_progress_defaultEnd) = (Child(o, "DStart", -100), Child(o, "DEnd", 100));
        s.m_nowPointMark = Child(o, "Mark");
        s.m_nowMedalCount = Child(s.m_nowPointMark, "Count").AddComponent<UiLabel>();
        return s;
    }

    /// <summary>
    /// Joins the name of each active button object, so two states shown by mistake would read as
    /// "donetake"; going and wait together are a valid pair.
    /// </summary>
    static string State(UIRankRewardSlotCom s) => string.Concat(
        s.m_btnComplete!.ActiveSelf ? "done" : "", s.m_btnGetReward!.ActiveSelf ? "take" : "",
        s.m_btnProceeding!.ActiveSelf ? "going+" : "", s.m_btnWait!.ActiveSelf ? "wait" : "");

    /// <summary>
    /// With 350 points and reward 1 taken, the second slot can be taken and the third bar stands at
    /// (350 - 300) / (600 - 300). With none taken, the second waits although its 300 points are
    /// reached. At 50 and 650 points the third bar stops at 0 and 1.
    /// </summary>
    [Theory]
    [InlineData(350, 1, "done", "take", "wait", 2, 50f / 300)]
    [InlineData(350, 0, "take", "wait", "wait", 1, 50f / 300)]
    [InlineData(50, 0, "going+wait", "wait", "wait", 1, 0f)]
    [InlineData(650, 3, "done", "done", "done", 0, 1f)]
    public void Each_milestone_shows_its_state_and_only_the_next_one_is_current(int points, int taken, string first, string second, string third, int current, float thirdBar)
    {
        var user = MainUserDataManager.Instance;
        (user.nTotalRPPoint, user.nRPRewardProgressIdx) = (points, taken);
        var slots = Enumerable.Range(0, 3).Select(Slot).ToArray();
        // ToArray runs both calls once per slot, in order; the first slot has no row before it and
        // gets null.
        var answers = slots.Select((s, i) => { s.SetData(Rows[i], i == 0 ? null : Rows[i - 1]); return s.RefreshData(); }).ToArray();

        Assert.Equal([first, second, third], slots.Select(State));
        // IndexOf gives -1 when no slot is current, so current counts from 1 and 0 means none.
        Assert.Equal(current, Array.IndexOf(answers, true) + 1);
        Assert.Equal(current == 0 ? 0 : 1, answers.Count(a => a));
        Assert.Equal(thirdBar, slots[2].m_progress_default!.Value, 3);
        Assert.True(slots[0].m_progress!.SceneObject.ActiveSelf && !slots[0].m_progress_default!.SceneObject.ActiveSelf);
        // The marker reads the points only on the slot whose span holds them.
        var holding = slots.Where(s => s.m_nowPointMark!.ActiveSelf).ToArray();
        Assert.All(holding, s => Assert.Equal(points.ToString(System.Globalization.CultureInfo.InvariantCulture), s.m_nowMedalCount!.Text));
        Assert.Equal(points >= 600 ? 0 : 1, holding.Length);
    }

    [Fact]
    public void The_first_slot_s_bar_runs_from_zero_and_its_marker_sits_halfway()
    {
        var user = MainUserDataManager.Instance;
        (user.nTotalRPPoint, user.nRPRewardProgressIdx) = (50, 0);
        var slot = Slot(0);
        slot.SetData(Rows[0], null);
        // SetData alone must set bar and marker: 50 of 100 points is 0.5, and -100 + 0.5 * 200
        // puts the marker at 0.
        Assert.Equal(0.5f, slot.m_progress!.Value, 3);
        Assert.Equal(0f, slot.m_nowPointMark!.Transform.LocalPosition.X, 3);
    }
}
