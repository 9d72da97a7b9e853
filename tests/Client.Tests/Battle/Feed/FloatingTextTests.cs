using System.Numerics;
using Client.Tests.Battle.Offline;
using Engine;
using Kind = Client.Battle.IngameTextType;

namespace Client.Tests.Battle.Feed;

/// <summary>Floating texts in a running offline lane battle: their stagger, their pool and which kind each event shows.</summary>
public sealed class FloatingTextTests : OfflineBattleTest
{
    private static IngameTextActionCom Texts => (IngameTextActionCom)BattleManager.Instance.ingameTextActionCom!;

    private void Begin()
    {
        StartBattle();
        // The map's camera follows the champion.
        Host.Frame(2);
        Assert.True(Util.IsShowInMainCamera(Me.Transform.Position));
    }

    private static IEnumerable<IngameTextActionCom.TextInfo> Busy => Texts.textInfo.Where(t => t.delay > 0f);

    private static ActorCom Enemy
    {
        get
        {
            // The nearest enemy structure stands in for any other unit; it is brought beside the champion.
            var enemy = ObjectManager.Instance.GetObjectsFrom(ObjectCategory.Building).First(u => u.teamID != Me.teamID);
            enemy.Transform.Position = Me.Transform.Position + new Vector3(1f, 0f, 0f);
            return enemy;
        }
    }

    [Fact]
    public void Hits_on_one_unit_in_one_frame_start_a_tenth_of_a_second_apart_and_the_pool_holds_25()
    {
        Begin();
        float now = Time.GameTime;
        // A table of the hits of one frame: the unit they land on and when each text must start.
        var enemy = Enemy;
        (ActorCom Unit, float Start)[] hits = [(Me, now), (Me, now + 0.1f), (enemy, now), (Me, now + 0.2f), (enemy, now + 0.1f)];
        foreach (var (unit, _) in hits) Texts.ShowText(unit, "5", Kind.Normal);
        var slots = Texts.textInfo.Take(hits.Length).ToArray();
        for (int i = 0; i < hits.Length; i++)
        {
            Assert.Equal(hits[i].Unit.ObjectID, slots[i].targetID);
            Assert.Equal(hits[i].Start, slots[i].delay, 4);
            Assert.False(slots[i].textObj!.ActiveSelf, "a text stays hidden until it starts");
        }

        Host.Frame(3);
        Assert.True(slots[0].textObj!.ActiveSelf);
        Assert.False(slots[3].textObj!.ActiveSelf);
        Host.Frame(12);
        Assert.True(slots[3].textObj!.ActiveSelf, "the third text over the champion has started after 0.2 s");

        // Once all have ended and their slots are free, a new text over the champion starts at once.
        Host.Frame(3 * 60);
        Assert.Empty(Busy);
        Texts.ShowText(Me, "7", Kind.Normal);
        Assert.Equal(Time.GameTime, Busy.Single().delay, 4);
        Host.Frame(3 * 60);

        for (int i = 0; i < 26; i++) Texts.ShowText(Me, i.ToString(), Kind.Normal);
        Assert.Equal(IngameTextActionCom.TextCount, Busy.Count());
        Assert.DoesNotContain(Texts.textInfo, t => t.textLabel!.Text == "25");
    }

    [Fact]
    public void Each_event_shows_its_own_kind_of_text()
    {
        Begin();
        var enemy = Enemy;
        Host.Frame();
        float max = Me.Ability.MaxHP;
        Me.Ability.curHP = max;

        // A table of what happens to the champion and the text each shows (kind and words).
        (Action Happen, Kind[] Kinds, string Text)[] events =
        [
            (() => Me.Damaged(enemy.ObjectID, enemy.teamID, 0f, 40f, false, max - 40f, ATTACKED_TYPE.SKILL, 0, false, 0), [Kind.Normal], "40"),
            (() => Me.Damaged(enemy.ObjectID, enemy.teamID, 0f, 30f, true, max - 70f, ATTACKED_TYPE.SKILL, 0, false, 0), [Kind.Critical_Left, Kind.Critical_Right], "30"),
            (() => Me.Damaged(enemy.ObjectID, enemy.teamID, 12f, 8f, false, max - 78f, ATTACKED_TYPE.SKILL, 0, false, 0), [Kind.Shield], "20"),
            // A heal larger than the missing HP shows only what it restored.
            (() =>
            {
                Me.Ability.curHP = max - 78f;
                Me.Damaged(Me.ObjectID, Me.teamID, 0f, -500f, false, max, ATTACKED_TYPE.SKILL, 0, false, 0);
            }, [Kind.Recovery], "78"),
            (() => enemy.Renderer!.ShowDropCoin(15, true, true), [Kind.Gold], "+15g"),
            (() => Me.LevelUp(2, 0, Me.Ability.curHP), [Kind.LevelUp], Util.GetString(StringID.LevelUp)),
        ];
        foreach (var (happen, kinds, text) in events)
        {
            Host.Frame(3 * 60);
            Assert.Empty(Busy);
            happen();
            var shown = Busy.Single();
            Assert.Contains(shown.textType, kinds);
            Assert.Equal(text, shown.textLabel!.Text);
        }

        // Nothing shows at full health, and no text for a zero hit.
        Host.Frame(3 * 60);
        Me.Ability.curHP = Me.Ability.MaxHP;
        Me.Damaged(Me.ObjectID, Me.teamID, 0f, -50f, false, Me.Ability.MaxHP, ATTACKED_TYPE.SKILL, 0, false, 0);
        Me.Damaged(enemy.ObjectID, enemy.teamID, 0f, 0f, false, Me.Ability.MaxHP, ATTACKED_TYPE.SKILL, 0, false, 0);
        Assert.Empty(Busy);
        Assert.Empty(OtherErrors);
    }

    // The player's own kill in local play pays the gold over the fallen minion: its amount and the minion's coin effect.
    [Fact]
    public void The_player_s_minion_kill_shows_its_gold_and_the_coin_effect_over_the_minion()
    {
        Begin();
        int id = ActorCom.ObjectIDGenarator;
        var info = new CreateActorInfo(id, CHAMP_TYPE.NONE, (int)CHAMP_TYPE.Robot_Near_Minion_Red, 0, 1, 0)
            { team = TeamID.Red, isAI = true, pos = Me.Transform.Position + new Vector3(1.5f, 0f, 0f), curHP = -1, name = "" };
        MsgQueueManager.Instance.PushMessage(new Message.EntityMsg { createInfo = info });
        Host.Frame();
        var minion = ObjectManager.Instance.GetObject(id)!;
        int reward = minion.entityData!.rewardCoin;
        Assert.True(reward >= 1, "the sample minion pays no coins");
        Host.Frame(3 * 60);
        int effects = EffectManager.Instance.PlayingCountOf(RenderCom.MinionCoinEffect);

        minion.Damaged(Me.ObjectID, Me.teamID, 0f, minion.Ability.curHP, false, 0f, ATTACKED_TYPE.SKILL, 0, false, 0);
        Host.Frame();
        Assert.True(minion.IsDead);
        Assert.Contains(Busy, t => t.textType == Kind.Gold && t.textLabel!.Text == RenderCom.DropCoinText(reward));
        Assert.True(EffectManager.Instance.PlayingCountOf(RenderCom.MinionCoinEffect) > effects, "no coin effect over the minion");
        Assert.Empty(OtherErrors);
    }

    // Numbers show only for hits on or by the player's unit (or what it owns); a bot champion's fight shows none.
    [Theory]
    [InlineData("bot", "structure", false)]
    [InlineData("minion", "bot", false)]
    [InlineData("bot", "me", true)]
    [InlineData("minion", "me", true)]
    [InlineData("me", "structure", true)]
    public void Damage_numbers_show_only_for_hits_the_players_unit_takes_part_in(string hit, string by, bool shown)
    {
        Begin();
        var units = new Dictionary<string, ActorCom> { ["me"] = Me, ["structure"] = Enemy };
        // A bot champion of the sample San skin and a minion, beside the player's champion.
        foreach (var (name, kind, dx) in new[] { ("bot", 100, 1.5f), ("minion", (int)CHAMP_TYPE.Robot_Near_Minion_Red, -1.5f) })
        {
            int id = ActorCom.ObjectIDGenarator;
            var info = new CreateActorInfo(id, CHAMP_TYPE.NONE, kind, 0, 1, 0)
                { team = TeamID.Red, isAI = true, pos = Me.Transform.Position + new Vector3(dx, 0f, 0f), curHP = -1, name = "" };
            MsgQueueManager.Instance.PushMessage(new Message.EntityMsg { createInfo = info });
            Host.Frame();
            units[name] = ObjectManager.Instance.GetObject(id)!;
        }
        Assert.Equal(ObjectType.Champion, units["bot"].objectType);
        Host.Frame(3 * 60);
        Assert.Empty(Busy);

        var (target, attacker) = (units[hit], units[by]);
        float hp = target.Ability.curHP;
        target.Damaged(attacker.ObjectID, attacker.teamID, 0f, 40f, false, hp - 40f, ATTACKED_TYPE.SKILL, 0, false, 0);
        Assert.Equal(shown ? 1 : 0, Busy.Count());
    }

    public static TheoryData<BUFF_OPTION[], bool> EnemyCover => new()
    {
        { [], true },
        { [BUFF_OPTION.hide], false },
        { [BUFF_OPTION.hide, BUFF_OPTION.visible], true },
        { [BUFF_OPTION.in_bush], false },
    };

    [Theory]
    [MemberData(nameof(EnemyCover))]
    public void A_hit_on_an_enemy_the_player_cannot_see_shows_no_number(BUFF_OPTION[] cover, bool shown)
    {
        Begin();
        // A red minion beside the champion, in its sight, made the way its spawner makes one.
        int id = ActorCom.ObjectIDGenarator;
        var info = new CreateActorInfo(id, CHAMP_TYPE.NONE, (int)CHAMP_TYPE.Robot_Near_Minion_Red, 0, 1, 0)
            { team = TeamID.Red, isAI = true, pos = Me.Transform.Position + new Vector3(1.5f, 0f, 0f), curHP = -1, name = "" };
        MsgQueueManager.Instance.PushMessage(new Message.EntityMsg { createInfo = info });
        Host.Frame(3 * 60);
        var minion = ObjectManager.Instance.GetObject(id)!;
        Assert.Empty(Busy);
        for (int i = 0; i < cover.Length; i++)
        {
            var group = (BUFF_GROUP)(990100 + i);
            var row = T_BuffTableData.LIST.Alloc(FrameworkUtil.MakeBuffTableID(group, 1));
            (row.buffGroupID, row.buffOption_0, row.maxOverlap, row.durationTime) = (group, cover[i], 1, 30f);
            minion.Buffs.AddBuff(Me.ObjectID, Me.teamID, Me.Ability, group, 1, Vector3.UnitX, Vector3.Zero, ActorBuffCom.BUFF_OVERLAP_AUTO, Vector3.Zero);
        }
        Host.Frame();
        Assert.Equal(shown, minion.IsVisible());

        float hp = minion.Ability.curHP;
        minion.Damaged(Me.ObjectID, Me.teamID, 0f, 40f, false, hp - 40f, ATTACKED_TYPE.SKILL, 0, false, 0);
        if (shown) Assert.Equal("40", Busy.Single().textLabel!.Text);
        else Assert.Empty(Busy);
        Assert.Equal(hp - 40f, minion.Ability.curHP);
    }

    // The text hangs on the unit's look: a unit without one shows no number, though it is hit where the player sees.
    [Fact]
    public void A_hit_on_a_unit_without_its_look_shows_no_number()
    {
        Begin();
        var enemy = Enemy;
        Host.Frame();
        SceneObject.DestroyImmediate(enemy.Renderer!);
        Assert.Null(enemy.Renderer);
        float hp = enemy.Ability.curHP;
        enemy.Damaged(Me.ObjectID, Me.teamID, 0f, 5f, false, hp - 5f, ATTACKED_TYPE.SKILL, 0, false, 0);
        Assert.Equal(hp - 5f, enemy.Ability.curHP);
        Assert.Empty(Busy);
    }

    [Fact]
    public void A_refusal_shows_once_per_error_type_while_it_animates()
    {
        Begin();
        IngameTextActionCom.ShowSkillError(Me, "Not yet.", Kind.SkillError, SkillErrorType.CoolTime);
        Host.Frame();
        var cool = Texts.skillError[(int)SkillErrorType.CoolTime];
        Assert.True(cool.textObj!.ActiveSelf);

        IngameTextActionCom.ShowSkillError(Me, "Again.", Kind.SkillError, SkillErrorType.CoolTime);
        IngameTextActionCom.ShowSkillError(Me, "Too far.", Kind.SkillError, SkillErrorType.NoRange);
        Host.Frame();
        Assert.Equal("Not yet.", cool.textLabel!.Text);
        var range = Texts.skillError[(int)SkillErrorType.NoRange];
        Assert.True(range.textObj!.ActiveSelf);
        Assert.Equal("Too far.", range.textLabel!.Text);

        Host.Frame(3 * 60);
        Assert.False(cool.textObj.ActiveSelf);
        Assert.Empty(OtherErrors);
    }

    [Fact]
    public void A_coin_sync_shows_the_gold_over_the_unit_it_dropped_from_whoever_earned_it()
    {
        Begin();
        var enemy = Enemy;
        // A unit of the other side stands for another earner.
        var other = ObjectManager.Instance.GetObjectsFrom(ObjectCategory.Building).First(u => u != enemy);
        Host.Frame(3 * 60);
        Assert.Empty(Busy);

        // Another unit's gold shows over the unit it came from as the own does: the server chooses whose coins come.
        PlayPacketHandler.Instance.Recv_SN_CoinSync(new PlayPacketHandler.Packet_SN_CoinSync { mObjectId = other.ObjectID, mTargetObjectId = enemy.ObjectID, mAddValue = 20, mFinalCoin = 20 });
        var theirs = Busy.Single();
        Assert.Equal((Kind.Gold, "+20g", enemy.ObjectID), (theirs.textType, theirs.textLabel!.Text, theirs.targetID));
        Assert.Equal(1, EffectManager.Instance.PlayingCountOf(RenderCom.OtherCoinEffect));
        Host.Frame(3 * 60);
        Assert.Empty(Busy);

        PlayPacketHandler.Instance.Recv_SN_CoinSync(new PlayPacketHandler.Packet_SN_CoinSync { mObjectId = Me.ObjectID, mTargetObjectId = enemy.ObjectID, mAddValue = 15, mFinalCoin = 115 });
        var shown = Busy.Single();
        Assert.Equal(Kind.Gold, shown.textType);
        Assert.Equal("+15g", shown.textLabel!.Text);
        // The gold numbers' own bitmap face: every character of the text is cut from its gold sheet, shown untinted.
        var sheet = shown.textLabel.Font?.Sheet;
        Assert.Equal(IngameTextActionCom.GoldFontResource, shown.textLabel.Font?.Name);
        Assert.NotNull(sheet);
        Assert.All("+15g", c => Assert.True(sheet!.TryGet(c, out _), $"'{c}' is not on the gold sheet"));
        Assert.Equal(Engine.Color.White, shown.textLabel.Color with { A = 1f });
        Assert.Equal(115, Me.Inven!.coinAmount);
        // With the coin effect of a unit that is not a minion.
        Assert.True(EffectManager.Instance.PlayingCountOf(RenderCom.OtherCoinEffect) >= 1);

        // A sync that adds nothing shows nothing.
        Host.Frame(3 * 60);
        PlayPacketHandler.Instance.Recv_SN_CoinSync(new PlayPacketHandler.Packet_SN_CoinSync { mObjectId = Me.ObjectID, mTargetObjectId = enemy.ObjectID, mAddValue = 0, mFinalCoin = 115 });
        Assert.Empty(Busy);
    }

    [Fact]
    public void The_debug_texts_are_mounted_beside_the_battles_with_no_pool_and_find_the_first_idle_refusal_slot()
    {
        Begin();
        var debug = Assert.IsType<IngameTextDebugActionCom>(BattleManager.Instance.IngameTextDebugActionCom);
        Assert.All(debug.textInfo, Assert.Null);
        ((IBattleTexts)debug).ShowText(Me, "5", Kind.Normal);
        Assert.Equal((0, Vector3.Zero), (debug.GetAvailableIndex(), debug.Get2DPosition(Me.Transform.Position)));

        // Lent the battle's refusal slots: requested, showing and animating ones are passed over.
        Array.Copy(Texts.skillError, debug.skillError, debug.skillError.Length);
        debug.skillError[0]!.isShow = true;
        debug.skillError[1]!.textObj!.SetActive(true);
        debug.skillError[2]!.textObj!.SetActive(true);
        debug.skillError[2]!.animationCom!.SetAnimationType(Kind.SkillError);
        debug.skillError[2]!.textObj!.SetActive(false);
        Assert.Equal(3, debug.GetAvailableIndex());

        BattleManager.Instance.Destroy();
        Assert.Null(BattleManager.Instance.IngameTextDebugActionCom);
    }

    private static int nextMessageGroup = 986000;

    // A new buff row of its own group carrying the message, given to the unit by itself.
    private static void GiveMessageBuff(ActorCom unit, StringID message, BUFF_MESSAGE_TYPE type)
    {
        var group = (BUFF_GROUP)Interlocked.Increment(ref nextMessageGroup);
        var row = T_BuffTableData.LIST.Alloc(FrameworkUtil.MakeBuffTableID(group, 1));
        (row.buffGroupID, row.maxOverlap, row.durationTime, row.buffMessage, row.buffMessageType) = (group, 1, 2f, message, type);
        unit.Buffs.AddBuff(unit.ObjectID, unit.teamID, unit.Ability, group, 1, Vector3.UnitX, Vector3.Zero, ActorBuffCom.BUFF_OVERLAP_AUTO, Vector3.Zero);
    }

    [Fact]
    public void A_new_buff_s_message_rises_over_the_champion_in_its_kind_and_a_message_without_its_words_shows_nothing()
    {
        Begin();
        // A message row of the test's own, with its words.
        const StringID slowed = (StringID)986001;
        const string words = "Slowed";
        T_StringID.LIST.Alloc(slowed).Desc = words;
        // A table of the row's message type and the kind of text it shows.
        (BUFF_MESSAGE_TYPE Type, Kind Kind)[] kinds =
        [
            (BUFF_MESSAGE_TYPE.NONE, Kind.Buff), (BUFF_MESSAGE_TYPE.DEBUFF, Kind.DeBuff), (BUFF_MESSAGE_TYPE.BUFFDETAIL, Kind.BuffDetail),
            (BUFF_MESSAGE_TYPE.BUFFDETAIL_2, Kind.BuffDetail_2), (BUFF_MESSAGE_TYPE.BUFFDETAIL_3, Kind.BuffDetail_3),
        ];
        foreach (var (type, kind) in kinds)
        {
            Host.Frame(3 * 60);
            Assert.Empty(Busy);
            GiveMessageBuff(Me, slowed, type);
            var shown = Busy.Single();
            Assert.Equal((kind, words), (shown.textType, shown.textLabel!.Text));
        }

        // No words for the message, or another unit's buff: nothing rises.
        Host.Frame(3 * 60);
        GiveMessageBuff(Me, (StringID)987654, BUFF_MESSAGE_TYPE.DEBUFF);
        GiveMessageBuff(Enemy, slowed, BUFF_MESSAGE_TYPE.DEBUFF);
        Assert.Empty(Busy);
    }
}
