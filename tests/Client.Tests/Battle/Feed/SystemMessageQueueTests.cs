/*
 * Drives a message queue one simulated frame at a time and checks which waiting item comes on
 * display, how long it stays, and which additions are refused. The tests put messages in through
 * the queue's adding methods, advance the clock with the frame helpers, then read the item on
 * display, the waiting count or the waiting lists. Each step runs the host frame first and the
 * queue update second, so the update sees the new game time. Tests that add by id write their
 * table rows beforehand, because durations and texts come from there.
 */
using Client.Tests.Data;
using Engine;
using Item = Client.Hud.UISystemMessageData.ShowItem;
using Kind = Client.Application.SystemMessageType;
using Rel = Client.Battle.SystemMessagePlayerType;

namespace Client.Tests.Battle.Feed;

/// <summary>The system-message queue: which waiting message goes next, how long a banner stays up, and what it drops.</summary>
public sealed class SystemMessageQueueTests : TableTest
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so every case starts with a
    /// queue of its own and nothing left waiting.
    /// </summary>
    private readonly UISystemMessageData queue = new();

    // A waiting message as the adding operations make them: text, relation, kind, grade and causer.
    public sealed record Queued(string Text, Rel Relation, Kind Kind, int Grade, int Attacker, float Life = 30f);

    /// <summary>
    /// Shortest and longest duration are equal, so a banner stays half a second whether or not
    /// others wait, and only the order is under test. The delete time is absolute: Life counts from
    /// the game time at this call, so items must be made just before they are added.
    /// </summary>
    private Item Make(Queued q) => new()
    {
        mMessageText = q.Text,
        mShowMessage = true,
        systemMessagePlayerType = q.Relation,
        systemMessageType = q.Kind,
        grade = q.Grade,
        attackerID = q.Attacker,
        mMinDuration = 0.5f,
        mMaxDuration = 0.5f,
        mDeleteTime = Time.GameTime + q.Life,
    };

    // Runs the queue frame by frame and lists the texts in the order they came on display.
    private List<string> ShownOrder(int frames)
    {
        var shown = new List<string>();
        UISystemMessageData.ShowItem? last = null;
        for (int i = 0; i < frames; i++)
        {
            Host.Frame();
            queue.Update();
            // Compares by reference, so a banner that stays up for many frames is listed once.
            // This relies on the queue never showing the same object twice in a row, which the
            // last test of the class checks.
            if (queue.mCurShowItem is { } cur && !ReferenceEquals(cur, last)) shown.Add(cur.mMessageText);
            last = queue.mCurShowItem;
        }
        return shown;
    }

    /// <summary>
    /// Messages are added in array order, and the expected list names all that came on, so a
    /// missing text was superseded or dropped. Grade -1 marks a plain notice. In the turn-taking
    /// case a2 replaces a1 but keeps its place ahead of b1, while two plain notices both survive
    /// and the newer one goes first.
    /// </summary>
    public static TheoryData<string, Queued[], string[]> Orders => new()
    {
        {
            "the viewer's own messages go before messages about others, even when queued later",
            [new("defender", Rel.Defender, Kind.Kill, 1, 7), new("notice", Rel.Attacker, Kind.Kill, -1, 1)],
            ["notice", "defender"]
        },
        {
            "a two-picture kill goes before streaks and plain kills of the same relation, whatever their grades",
            [new("plain", Rel.Attacker, Kind.Kill, 0, 3), new("streak", Rel.Attacker, Kind.ContinuosKill, 0, 4), new("kill", Rel.Attacker, Kind.ConsecKill, 5, 5)],
            ["kill", "streak", "plain"]
        },
        {
            "within a kind the lowest grade goes first",
            [new("grade 3", Rel.Defender, Kind.Kill, 3, 1), new("grade 1", Rel.Defender, Kind.Kill, 1, 2), new("grade 2", Rel.Defender, Kind.Kill, 2, 3)],
            ["grade 1", "grade 2", "grade 3"]
        },
        {
            "a causer's later message of the same kind and grade supersedes its earlier one",
            [new("first", Rel.AttackerSameTeam, Kind.ConsecKill, 1, 9), new("second", Rel.AttackerSameTeam, Kind.ConsecKill, 1, 9)],
            ["second"]
        },
        {
            "causers take turns in the order of their first message",
            [new("a1", Rel.Defender, Kind.Kill, 1, 1), new("b1", Rel.Defender, Kind.Kill, 1, 2), new("a2", Rel.Defender, Kind.Kill, 1, 1)],
            ["a2", "b1"]
        },
        {
            "plain notices are never superseded",
            [new("n1", Rel.Attacker, Kind.Kill, -1, 1), new("n2", Rel.Attacker, Kind.Kill, -1, 1)],
            ["n2", "n1"]
        },
        {
            "a stale message is dropped, a plain notice of the same age is not",
            [new("stale", Rel.DefenderSameTeam, Kind.Kill, 0, 1, Life: 0.2f), new("kept", Rel.DefenderSameTeam, Kind.Kill, -1, 2, Life: 0.2f)],
            ["kept"]
        },
    };

    [Theory]
    [MemberData(nameof(Orders))]
    public void Waiting_messages_are_shown_one_at_a_time_in_priority_order(string why, Queued[] queued, string[] expected)
    {
        foreach (var q in queued) queue.AddMessage(Make(q), false);
        // 600 frames are ten seconds of game time, ample for at most three half-second banners and
        // the wait before the first.
        Assert.True(expected.SequenceEqual(ShownOrder(10 * 60)), why + ": " + string.Join(", ", ShownOrder(0)));
        Assert.Equal(0, queue.GetItemCount());
    }

    /// <summary>
    /// Overwrites the row if the id already has one and allocates it otherwise, since the table is
    /// static and may already hold that id. The text is the id's own name, which lets the tests
    /// recognise a banner by its message text.
    /// </summary>
    private void Row(SystemMessage id, float min, float max, float life = 10f, bool onlyOne = false)
    {
        var row = T_SystemMessage.LIST.GetAt1(id) ?? T_SystemMessage.LIST.Alloc(id);
        row.minDuration = min;
        row.maxDuration = max;
        row.queueLifeTime = life;
        row.onlyOne = onlyOne;
        row.grade = 1;
        row.soundIndex = 0;
        row.text = id.ToString();
    }

    /// <summary>
    /// Counts 60 frames to the second, so 0.9 gives 54. Rounding comes before the cast because a
    /// float product just below a whole number would otherwise lose a frame.
    /// </summary>
    private void Run(float seconds)
    {
        for (int i = 0; i < (int)MathF.Round(seconds * 60); i++)
        {
            Host.Frame();
            queue.Update();
        }
    }

    [Fact]
    public void A_banner_waits_a_second_after_an_idle_spell_stays_its_longest_alone_and_its_shortest_when_others_wait()
    {
        Row(SystemMessage.MinionSpawn, min: 1f, max: 3f);
        Row(SystemMessage.HasExcuted, min: 1f, max: 3f);
        Run(0.5f);
        queue.AddNoticeMessage(SystemMessage.MinionSpawn);
        // The wait runs from the queued message and not from the start of the idle spell: 1.4
        // seconds have passed in all here, yet nothing shows. The two checks, at 0.9 and 1.1
        // seconds after queuing, bracket the one-second wait.
        Run(0.9f);
        Assert.Null(queue.mCurShowItem);
        Run(0.2f);
        Assert.Equal("MinionSpawn", queue.mCurShowItem?.mMessageText);

        // Alone it stays up for its longest time.
        Run(2.5f);
        // The banner came up about one second after queuing, so it has now been up some 2.6
        // seconds, under its longest of 3. The next 0.6 take it to about 3.2 and off the display.
        Assert.Equal("MinionSpawn", queue.mCurShowItem?.mMessageText);
        Run(0.6f);
        Assert.Null(queue.mCurShowItem);

        // Past its shortest time, a message queued behind it ends it in the next frame and follows without a pause.
        queue.AddMessage(SystemMessage.MinionSpawn, null, Rel.Attacker, false);
        // One second of this is the wait after the idle spell, which leaves the banner up for
        // about 1.3 seconds: past its shortest time of 1 but well short of its longest of 3.
        Run(1.1f + 1.2f);
        var first = queue.mCurShowItem;
        Assert.NotNull(first);
        queue.AddMessage(SystemMessage.HasExcuted, null, Rel.Attacker, false);
        // Two frames are far too few for another one-second wait, so this also proves that the
        // wait is skipped between banners.
        Run(2f / 60);
        Assert.Equal("HasExcuted", queue.mCurShowItem?.mMessageText);
    }

    [Fact]
    public void Once_only_ids_duplicates_and_base_warnings_are_turned_away()
    {
        Row(SystemMessage.BattleStarted, 1f, 2f, onlyOne: true);
        Row(SystemMessage.WaitUsePing, 1f, 2f);
        Row(SystemMessage.Attackingnexus, 1f, 2f);
        Row(SystemMessage.AttackingInhibitor, 1f, 2f);
        // Gets the clock past the opening five seconds, in which base warnings are refused.
        Run(6f);

        queue.AddNoticeMessage(SystemMessage.BattleStarted);
        queue.AddNoticeMessage(SystemMessage.BattleStarted);
        Assert.Equal(1, queue.GetItemCount());
        queue.ClearMessage();
        // Clearing empties the queue but does not forget which once-only ids were used, so the
        // count stays at zero.
        queue.AddNoticeMessage(SystemMessage.BattleStarted);
        Assert.Equal(0, queue.GetItemCount());

        queue.AddMessage(SystemMessage.WaitUsePing, null, Rel.Attacker, true);
        queue.AddMessage(SystemMessage.WaitUsePing, null, Rel.Attacker, true);
        Assert.Equal(1, queue.GetItemCount());
        Run(1.1f);
        Assert.Equal("WaitUsePing", queue.mCurShowItem?.mMessageText);
        queue.AddMessage(SystemMessage.WaitUsePing, null, Rel.Attacker, true);
        // The count covers waiting messages only, not the one on display. Zero therefore means
        // that the copy was refused because its twin is showing.
        Assert.Equal(0, queue.GetItemCount());
        queue.ClearMessage();

        queue.AddAttackNexusMessage(SystemMessage.Attackingnexus);
        Assert.True(MessageWatch.Holds(queue, SystemMessage.Attackingnexus));
        Run(4f);
        // Four seconds after the accepted warning a different id is refused, so the interval is
        // shared between the warnings. The refusal does not restart it: 1.1 seconds later, 5.1
        // after the accepted one, the same id gets in.
        queue.AddAttackNexusMessage(SystemMessage.AttackingInhibitor);
        Assert.False(MessageWatch.Holds(queue, SystemMessage.AttackingInhibitor));
        Run(1.1f);
        queue.AddAttackNexusMessage(SystemMessage.AttackingInhibitor);
        Assert.True(MessageWatch.Holds(queue, SystemMessage.AttackingInhibitor));
    }

    [Fact]
    public void A_base_warning_in_the_battle_s_first_five_seconds_is_turned_away_like_one_five_seconds_after_the_last()
    {
        Row(SystemMessage.Attackingnexus, 1f, 2f);
        // Guards the premise: the refusal below proves something only while the clock is still
        // inside the first interval.
        Assert.True(Time.GameTime < UISystemMessageData.AttackNexusMessageTimeInterval);
        queue.AddAttackNexusMessage(SystemMessage.Attackingnexus);
        Assert.Equal(0, queue.GetItemCount());
        Run(UISystemMessageData.AttackNexusMessageTimeInterval);
        queue.AddAttackNexusMessage(SystemMessage.Attackingnexus);
        Assert.Equal(1, queue.GetItemCount());
    }

    /// <summary>
    /// Each row gives a team number, cast to TeamID, and the red, green and blue of its outline.
    /// Team 4's fractions are 235/255 and 4/255.
    /// </summary>
    [Theory]
    [InlineData(1, 0f, 0f, 1f)]
    [InlineData(2, 1f, 0f, 0f)]
    [InlineData(3, 0f, 1f, 0f)]
    [InlineData(4, 1f, 0.92156863f, 0.015686275f)]
    [InlineData(5, 1f, 1f, 1f)]
    public void A_given_text_with_a_picture_is_outlined_in_its_team_s_colour(int team, float r, float g, float b)
    {
        Row(SystemMessage.HasExcuted, 1f, 2f);
        var unit = new SceneObject("unit").AddComponent<ActorCom>();
        unit.teamID = (TeamID)team;
        queue.AddMessageWithLeftImage("text", unit, 0, SystemMessage.HasExcuted, Rel.Attacker);
        var item = Assert.Single(queue.mShowItemList[Rel.Attacker]);
        Assert.Equal(new Color(r, g, b, 1f), item.mMessageLabelEffectColor);
    }

    [Fact]
    public void A_notice_without_a_row_text_still_holds_the_display_for_the_default_time()
    {
        queue.AddNoticeMessage(987654);
        Run(1.1f);
        Assert.NotNull(queue.mCurShowItem);
        Assert.Equal(-1, queue.mCurShowItem!.grade);
        // The banner has already been up for about a tenth of a second, so one more full default
        // duration carries it past its end.
        Run(UISystemMessageData.DefaultMaxDuration);
        Assert.Null(queue.mCurShowItem);
    }

    [Fact]
    public void A_notice_takes_its_text_and_outline_colours_from_the_shipped_sheet_in_the_labels_scale()
    {
        Assert.True(TableData.FindGroup("Message")!.LoadJson(File.ReadAllText(Path.Combine(SheetFiles.Root, "TableJson", "Message.json")), "Message"));
        var row = T_SystemMessage.LIST.GetAt1(SystemMessage.BattleStarted)!;
        // Pins the sheet's bytes first, because the expected colour below is these same values
        // divided by 255. If the sheet changes, the test fails here and not at the conversion.
        Assert.Equal((255, 220, 120), (row.MsgColor.r, row.MsgColor.g, row.MsgColor.b));

        queue.AddNoticeMessage(SystemMessage.BattleStarted);
        var item = queue.mShowItemList.SelectMany(l => l.Value).Single();
        Assert.Equal(new Color(1f, 220 / 255f, 120 / 255f), item.mMessageLabelColor);
        // A black outline stays (all but) black rather than turning white.
        Assert.True(item.mMessageLabelEffectColor.R < 0.01f && item.mMessageLabelEffectColor.G < 0.01f && item.mMessageLabelEffectColor.B < 0.01f);
    }
    [Fact]
    public void Banner_after_banner_each_comes_on_as_a_new_item_and_a_long_run_of_them_allocates_nothing()
    {
        // A banner queued in the very frame the last one ends must not come back as that same object.
        string[] texts = ["one", "two", "three", "four", "five", "six", "seven", "eight"];
        var shown = new List<UISystemMessageData.ShowItem>();
        long allocated = 0;
        // The first two rounds warm the queue up, and only the third counts towards the allocation
        // total. The loops stop after 400 frames, so a banner that never comes fails an assertion
        // and does not hang the test.
        for (int round = 0; round < 3; round++)
            for (int t = 0; t < texts.Length; t++)
            {
                string text = texts[t];
                // Every other banner is queued only once the last one is off the display.
                for (int f = 0; f < 400 && t % 2 == 1 && queue.mCurShowItem is not null; f++)
                {
                    Host.Frame();
                    queue.Update();
                }
                long before = GC.GetAllocatedBytesForCurrentThread();
                queue.AddNoticeMessage(text);
                allocated += round == 2 ? GC.GetAllocatedBytesForCurrentThread() - before : 0;
                for (int f = 0; f < 400 && (queue.mCurShowItem is null || queue.mCurShowItem.mMessageText != text); f++)
                {
                    Host.Frame();
                    // The reading is taken again after the host frame, so only the queue's own
                    // update is measured.
                    before = GC.GetAllocatedBytesForCurrentThread();
                    queue.Update();
                    allocated += round == 2 ? GC.GetAllocatedBytesForCurrentThread() - before : 0;
                }
                Assert.Equal(text, queue.mCurShowItem?.mMessageText);
                // Only neighbours are compared, since an item may be reused once another banner
                // has been shown in between.
                if (shown.Count > 0) Assert.NotSame(shown[^1], queue.mCurShowItem);
                shown.Add(queue.mCurShowItem!);
            }
        Assert.Equal(texts.Length * 3, shown.Count);
        // Once warm, the queue reuses its items: no banner costs an allocation.
        Assert.Equal(0, allocated);
    }
}
