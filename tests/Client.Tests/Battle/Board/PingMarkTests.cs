/*
 * Starts an offline battle, raises pings and reads back what the mark component keeps for them.
 * Pings enter either as a play message through OnCommandSyncMsg or straight through ShowMark and
 * TutorialShowMark, and all land in mPingInfos under the sender's id. Tests then run frames before
 * they read line sizes, the floating face or expiry. The choice selector is a separate path:
 * ShowPingSlideUI places it and OnPingAreaHover picks the choice it lights. Every test calls
 * StartBattle first, because the mark component is reached through the battle manager.
 */
using System.Numerics;
using Client.Tests.Battle.Offline;
using Engine;

namespace Client.Tests.Battle.Board;

/// <summary>Ping marks in the offline lane battle: shown through the play message path, replaced, and expired.</summary>
public sealed class PingMarkTests : OfflineBattleTest
{
    private const int Mate = 777; // another player's object id

    /// <summary>
    /// Looked up on each use and forced non-null, so it may be read only once StartBattle has run.
    /// </summary>
    private static PingMarkCom Marks => (PingMarkCom)BattleManager.Instance.pingMark!;

    [Fact]
    public void A_ping_marks_its_unit_or_the_point_when_the_unit_is_gone()
    {
        StartBattle();
        var point = Me.Transform.Position + new Vector3(3f, 0f, 2f);
        // The first argument asks for a back ping. Here the id names a live unit, so the ping
        // takes that unit's X and Z and the given point is ignored.
        PlayMsgHandler.Rev.OnCommandSyncMsg(true, Mate, Me.ObjectID, point);
        var ping = Marks.mPingInfos[Mate];
        Assert.Equal((Me, Me.Transform.Position.X, Me.Transform.Position.Z, true), (ping.mTarget, ping.mTargetPos.X, ping.mTargetPos.Z, ping.mIsBackPing));
        // No object has the id 99999, so the target is null and the given point is used. The
        // sender is the same, so this ping replaces the entry and must be read again from the
        // dictionary.
        PlayMsgHandler.Rev.OnCommandSyncMsg(false, Mate, 99999, point);
        ping = Marks.mPingInfos[Mate];
        Assert.Equal((null, point), (ping.mTarget, ping.mTargetPos));
    }

    [Fact]
    public void Another_player_s_ping_shows_its_effect_and_a_whole_length_ground_line_until_the_effect_ends()
    {
        StartBattle();
        Assert.NotNull(BattleManager.Instance.pingMark);
        // Without a ping the mark draws nothing at all (its holder sits at the world's origin).
        Assert.DoesNotContain(Marks.SceneObject.GetComponentsInChildren<Renderer>(includeInactive: false), r => r.Enabled);
        var point = Me.Transform.Position + new Vector3(7.8f, 0f, 0f);
        // Object id 0 names no unit, which leaves the ping on the bare point.
        PlayMsgHandler.Rev.OnCommandSyncMsg(false, Mate, 0, point);
        var ping = Marks.mPingInfos[Mate];
        Assert.True(ping.mEffectId > 0);
        Assert.Equal(point, EffectManager.Instance.GetEffectObject(ping.mEffectId)!.Transform.Position);
        Host.Frame();

        var line = ping.mLineObject!;
        Assert.True(line.ActiveSelf);
        // The length is cut to whole units: the point is 7.8 away, so the line is 7 long, where
        // rounding would give 8. The texture repeats once per unit, hence the matching 7 in its
        // scale.
        Assert.Equal(7f, line.Transform.LocalScale.Z);
        Assert.Equal(new Vector2(7f, 1f), line.GetComponentInChildren<Renderer>()!.Material.GetTextureScale("_MainTex"));
        // The pool list holds only idle lines, so a line in use must be absent from it.
        Assert.DoesNotContain(line, Marks.pingMarkList);

        // A second ping of the same sender ends the first: its line goes back to the pool.
        PlayMsgHandler.Rev.OnCommandSyncMsg(true, Mate, 0, point);
        Assert.Contains(line, Marks.pingMarkList);
        Assert.False(line.ActiveSelf);
        // Back pings draw their lines from a pool of their own, so this line is checked against
        // backPingMarkList and not pingMarkList.
        var back = Marks.mPingInfos[Mate];
        Assert.True(back.mIsBackPing);
        Assert.DoesNotContain(back.mLineObject!, Marks.backPingMarkList);

        // The ping effect lasts three seconds; the next late pass ends the ping.
        Host.Frame(40, 0.1f);
        // Forty frames of 0.1 s make 4 s, safely past the effect's three.
        Assert.False(Marks.mPingInfos.ContainsKey(Mate));
        Assert.Contains(back.mLineObject!, Marks.backPingMarkList);
    }

    [Fact]
    public void Another_player_s_ping_floats_their_champion_s_face_over_its_point_turned_to_the_view_until_it_ends()
    {
        StartBattle();
        // A teammate's champion arrives as the server's spawn record makes it.
        int id = ActorCom.ObjectIDGenarator;
        MsgQueueManager.Instance.PushMessage(new Message.EntityMsg
        {
            createInfo = new CreateActorInfo(id, CHAMP_TYPE.NONE, OfflineBattle.DefaultSkin, 0, 1, 0)
                { team = Me.teamID, pos = Me.Transform.Position + new Vector3(2f, 0f, 0f), curHP = -1, name = "Mate" },
        });
        // The spawn message is only queued until a frame handles it; before that GetPlayerInfo
        // could not find the teammate.
        Host.Frame();
        var mate = BattleManager.Instance.GetPlayerInfo(id)!;
        // One renderer serves as the face for the whole component, so its active state tells
        // whether any face is shown.
        var face = Marks.renderer!;
        Assert.False(face.SceneObject.ActiveSelf);

        // The local player's own ping shows no face.
        Marks.ShowMark(false, Me.ObjectID, null, Me.Transform.Position);
        Assert.False(face.SceneObject.ActiveSelf);

        var point = Me.Transform.Position + new Vector3(4f, 0f, 2f);
        PlayMsgHandler.Rev.OnCommandSyncMsg(false, mate.actorID, 0, point);
        Host.Frame();
        Assert.True(face.SceneObject.ActiveInHierarchy);
        Assert.Equal(mate.actorID, Marks.FaceSender);
        var skin = T_EntitySkinData.LIST.GetAt1((int)mate.champIndex)!;
        // Same instance, not merely an equal picture: the face must use the texture the resource
        // manager hands out for the skin's icon.
        Assert.Same(ResourceManager.Instance.GetResource<Texture>("GUI/Texture/Champ/Fi", "Fi_" + skin.icon), face.Material.MainTexture);
        Assert.True(Vector3.Distance(point + new Vector3(0f, PingMarkCom.FACE_LIFT, 0f), face.Transform.Position) < 1e-3f);
        // It faces the view with its top edge along the view's up, so the picture reads upright.
        var view = Camera.Main!.Transform;
        // The face's surface looks along its Up axis and its top edge lies along Forward. A dot
        // product above 0.999 allows about 2.5 degrees of error.
        Assert.True(Vector3.Dot(face.Transform.Up, -view.Forward) > 0.999f);
        Assert.True(Vector3.Dot(face.Transform.Forward, view.Up) > 0.999f);

        // The ping's effect ends after three seconds, and the face goes with it.
        Host.Frame(40, 0.1f);
        Assert.False(face.SceneObject.ActiveSelf);
        // FaceSender is -1 while no face is shown.
        Assert.Equal(-1, Marks.FaceSender);
    }

    [Theory]
    [InlineData(false, false, PingMarkCom.CASTER_PING_EFFECT_TARGET_POSITION_INDEX)]
    [InlineData(true, false, PingMarkCom.CASTER_BACKPING_EFFECT_TARGET_POSITION_INDEX)]
    [InlineData(false, true, PingMarkCom.CASTER_PING_EFFECT_TARGET_INDEX)]
    [InlineData(true, true, PingMarkCom.CASTER_BACKPING_EFFECT_TARGET_INDEX)]
    public void The_local_player_s_own_ping_plays_a_caster_effect_and_has_no_line(bool back, bool onUnit, int effect)
    {
        StartBattle();
        var target = onUnit ? Units(ObjectType.Turret)[0] : null;
        // With a unit, the ping stands at the turret; without one, the fixed point stands in, so
        // each row exercises one of the four caster effects.
        Marks.ShowMark(back, Me.ObjectID, target, target?.Transform.Position ?? new Vector3(3, 0, 3));
        var ping = Marks.mPingInfos[Me.ObjectID];
        Assert.Null(ping.mLineObject);
        var fx = EffectManager.Instance.GetEffectObject(ping.mEffectId)!;
        // The four effect indices share two effect files: only the back flag picks the file,
        // whether or not a unit is targeted.
        Assert.Equal(T_EffectTableData.LIST.GetAt1(effect)!.fileName, "effects/" + (back ? "ping_defend" : "ping_attack"));
        Assert.True(fx.ActiveSelf);
    }

    [Fact]
    public void A_tutorial_back_ping_uses_the_tutorial_s_own_line_and_never_pools_it()
    {
        StartBattle();
        TutorialAgent.Load();
        var agent = TutorialAgent.Get()!;
        // The tutorial agent is static state, so it is unloaded even when an assertion fails;
        // otherwise it would leak into later tests.
        try
        {
            // Before the aids are loaded there is no template to make the line from: the ping shows none.
            Marks.TutorialShowMark(true, 111, null, Me.Transform.Position + new Vector3(2, 0, 0));
            Assert.Null(Marks.mPingInfos[111].mLineObject);
            // Clears the ping without a line, so the next one under the same id starts afresh with
            // the template loaded.
            Marks.TutorialRemovePing(111);

            agent.LoadPlayResources(false);
            Marks.TutorialShowMark(true, 111, null, Me.Transform.Position + new Vector3(2, 0, 0));
            var ping = Marks.mPingInfos[111];
            var line = agent.PingMark!;
            Assert.Same(line, ping.mLineObject);
            Assert.Equal(TutorialAgent.PingMarkTemplate, "GUI/Tutorial/" + line.Name);
            Assert.NotNull(line.GetComponentInChildren<Renderer>());
            Host.Frame();
            // The ping is 2 units from the champion, so the tutorial's line is sized by distance
            // like an ordinary one.
            Assert.Equal(2f, line.Transform.LocalScale.Z);
            Marks.TutorialRemovePing(111);
            Assert.False(line.ActiveSelf);
            // The agent keeps this line as its PingMark. If it were pooled, a later back ping
            // could take it and both would move the same object.
            Assert.DoesNotContain(line, Marks.backPingMarkList);
        }
        finally { TutorialAgent.Unload(); }
    }

    [Fact]
    public void Without_the_bars_root_the_choice_selector_is_not_made()
    {
        StartBattle();
        Host.Frame();
        // Destroyed immediately, so the root is already gone when the selector is asked for on the
        // next line.
        SceneObject.DestroyImmediate(StatusBarCom.HUDRoot!);
        Marks.ShowPingSlideUI(Me.Transform.Position, false);
        Assert.Null(Marks.pingSlideUI);
        Assert.False(StatusBarCom.HUDRoot.IsAlive(), "the selector made a bars' root of its own");
    }

    [Theory]
    [InlineData("Attack", 0.5f, 1f)]
    [InlineData("Defense", 1f, 0.5f)]
    [InlineData("Cancel", 1f, 1f)]
    public void The_choice_selector_stands_over_its_point_and_lights_the_choice_under_the_drag(string choice, float defenseAlpha, float attackAlpha)
    {
        StartBattle();
        Host.Frame();
        var point = Me.Transform.Position + new Vector3(2f, 0f, 1f);
        // The first call creates the selector, so pingSlideUI and its child objects can be read
        // only after it.
        Marks.ShowPingSlideUI(point, false);
        var ui = Marks.pingSlideUI!;
        Assert.True(ui.ActiveSelf);
        Assert.Same(StatusBarCom.HUDRoot!.Transform, ui.Transform.Parent);
        // Where the main camera sees the point, in the interface space of the bars' root.
        var pixel = Camera.Main!.WorldToScreenPoint(point);
        var expected = StatusBarCom.HUDCamera!.ScreenToUi(new Vector2(pixel.X, pixel.Y));
        // The world position is brought into the interface camera's local space, the space
        // ScreenToUi answers in, so that the two can be compared.
        var at = Vector3.Transform(ui.Transform.Position, StatusBarCom.HUDCamera.Transform.WorldToLocal);
        Assert.Equal(expected.X, at.X, 1);
        Assert.Equal(expected.Y, at.Y, 1);

        Marks.OnPingAreaHover(choice switch { "Attack" => Marks.pingAttack!, "Defense" => Marks.pingDefense!, _ => Marks.pingCancel! });
        // The selector is shown again after the hover, at the same point, before its highlights
        // are read.
        Marks.ShowPingSlideUI(point, false);
        Assert.Equal(choice == "Attack", Marks.pingSliderUIAttackEffect!.ActiveSelf);
        Assert.Equal(choice == "Defense", Marks.pingSliderUIDefenseEffect!.ActiveSelf);
        Assert.Equal(choice == "Cancel", Marks.pingCancelEffect!.ActiveSelf);
        if (choice != "Cancel")
        {
            // The side not chosen is dimmed to half: with Attack the defense sprite has alpha 0.5
            // and the attack sprite 1, and Defense swaps them.
            Assert.Equal(defenseAlpha, Marks.pingSlideUIDefenseSprite!.Alpha, 3);
            Assert.Equal(attackAlpha, Marks.pingSlideUIAttackSprite!.Alpha, 3);
        }
        Assert.Equal(choice == "Cancel", Marks.pingXEffect!.Enabled);

        // Hiding only deactivates the selector; the object itself remains.
        Marks.HidePingSlideUI();
        Assert.False(ui.ActiveSelf);
    }
}
