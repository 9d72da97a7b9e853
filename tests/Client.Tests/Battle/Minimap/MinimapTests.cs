/*
 * Plays an offline lane battle and checks the HUD minimap from outside: where world points land on
 * the picture, which icon a unit gets, what the fog hides, how icons are pooled, how pings time
 * out and how a press moves the camera. Each test first calls StartWithCamera, which starts the
 * battle and switches the camera's own motion off, so a change of pose comes from the minimap or
 * from the test itself. Tests then change units, flags or mouse input and step Host.Frame, because
 * the map takes up such changes while frames run. Asserts read the map's public state, such as
 * MinimapIconInfoList, pingInfo and lastMovePos.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Client.Tests.Battle.Minimap;

public sealed class MinimapTests : MinimapTest
{
    // The lane map is 160 by 160 world units drawn on a 180-pixel picture; its camera bounds are -80..80.
    [Theory]
    [InlineData(0f, 0f, false)]
    [InlineData(40f, -30f, false)]
    [InlineData(-67.5f, -67.5f, false)]
    [InlineData(70f, 75f, false)]
    [InlineData(40f, -30f, true)]
    [InlineData(-67.5f, 60f, true)]
    public void WorldPointsMapToThePictureAndBack(float x, float z, bool mirrored)
    {
        StartWithCamera();
        // The flag only takes effect on the map's transform during a frame, so one must run before
        // the angle is read.
        Control.inverseCamera = mirrored;
        Host.Frame();
        Assert.Equal(mirrored ? 180f : 0f, Map.Transform.LocalEulerAngles.Y, 2);
        Assert.Equal(new Vector3(1.125f, 1.125f, 1f), Map.raito);

        var world = new Vector3(x, 3f, z);
        var local = Map.MapPosition(world);
        // Each axis is scaled by 180 / 160 = 1.125 and the height of 3 is dropped for the fixed
        // icon depth: (40, 3, -30) becomes (45, -33.75, IconZ). The result is the same mirrored or
        // not, since the turn lies in the map's transform and not in MapPosition.
        Assert.Equal(new Vector3(x * 1.125f, z * 1.125f, MiniMapCom.IconZ), local);
        var screen = ScreenOf(local);
        // The turned minimap draws the map mirrored: east lies left of the picture's centre.
        if (x > 0f) Assert.Equal(mirrored, screen.X < Map.mapScreenCenter.X);

        // The way back starts from the drawn pixel, so it must undo the turn as well as the scale.
        // Height cannot be recovered and comes back as 0, and x and z may be off by up to 0.2
        // world units.
        var back = Map.GetTargetPos(screen);
        Assert.Equal(x, back.X, 0.2f);
        Assert.Equal(0f, back.Y);
        Assert.Equal(z, back.Z, 0.2f);
    }

    [Fact]
    public void PointsOffThePictureMapToNothingAndTheInverseTurnsBack()
    {
        StartWithCamera();
        // One pixel beyond the right edge, then one below the bottom edge, is enough to count as
        // outside, and the answer for outside is Vector3.Zero.
        Assert.Equal(Vector3.Zero, Map.GetTargetPos(Map.mapScreenMax + new Vector2(1f, 0f)));
        Assert.Equal(Vector3.Zero, Map.GetTargetPos(Map.mapScreenMin - new Vector2(0f, 1f)));
        // The map is turned for a whole frame first, so the angle of 0 at the end shows that it
        // turned back and not that it never moved.
        Control.inverseCamera = true;
        Host.Frame();
        Control.inverseCamera = false;
        Host.Frame();
        Assert.Equal(0f, Map.Transform.LocalEulerAngles.Y, 2);
    }

    [Fact]
    public void IconsShowTheirKindAndSide()
    {
        StartWithCamera();
        // Near the champion, so the fog of the blue side shows them all.
        var at = Me.Transform.Position;
        // Object IDs must differ within a battle, because Icon looks a unit up by its ObjectID.
        var enemy = Spawn(200, 3901, TeamID.Red, at + new Vector3(3f, 0f, 3f));
        var ownMinion = Spawn(101039, 3902, TeamID.Blue, at + new Vector3(-3f, 0f, 2f));
        var enemyMinion = Spawn(101040, 3903, TeamID.Red, at + new Vector3(4f, 0f, -2f));
        var camp = Spawn(250101, 3904, TeamID.None, at + new Vector3(-2f, 0f, -4f));
        // An icon follows the fog's verdict on its unit, so the units of the other sides must be
        // seen before their icons can be expected to be active. The two frames after the wait let
        // the map catch up.
        foreach (var u in new[] { enemy, enemyMinion, camp }) Client.Tests.Battle.Fog.FogWait.UntilSeen(Host, u);
        Host.Frame(2);
        var m = Map;

        // Units show their map picture (a side's own for minions, the camp's for a neutral camp), structures a sprite
        // in their side's colour; a champion's picture wears a ring in its side's colour over its edge.
        var rows = new (ActorCom Unit, string? Picture, string? Sprite, Color? Colour, Vector2 Size, Color? Frame)[]
        {
            (Me, "map_san_Blue", null, null, m.champSize, m.blueBgColor),
            (enemy, enemy.entitySkinData!.map_icon + "_Blue", null, null, m.champSize, m.redBgColor),
            (ownMinion, "map_minion_Blue", null, null, m.minionSize, null),
            (enemyMinion, "map_minion_Red", null, null, m.minionSize, null),
            (camp, "map_monster", null, null, m.minionSize, null),
            (Structure(ObjectType.Turret, TeamID.Blue), null, "Ou_Map_Icon02", m.blueObjColor, m.turretSize, null),
            (Structure(ObjectType.Turret, TeamID.Red), null, "Ou_Map_Icon02", m.redObjColor, m.turretSize, null),
            (Structure(ObjectType.Nexus, TeamID.Red), null, "Ou_Map_Icon03", m.redObjColor, m.nexusSize, null),
            (Structure(ObjectType.Suppressor, TeamID.Blue), null, "Ou_Map_Icon01", m.blueObjColor, m.suppressorSize, null),
        };
        foreach (var (unit, pictureName, spriteName, colour, size, frame) in rows)
        {
            var icon = Icon(unit).iconObj!;
            // Names the unit's type and side in a failure, since the same asserts run for every
            // row.
            string what = $"{unit.objectType} {unit.teamID}";
            Assert.True(icon.ActiveSelf, what);
            var sprite = icon.GetComponent<UiSprite>()!;
            // The search includes inactive objects, because a structure's icon keeps its picture
            // object switched off and it would not be found otherwise.
            var picture = icon.GetComponentInChildren<UiTexture>(true)!;
            if (pictureName is not null)
            {
                // The very same cached image is expected, not an equal copy, so icons of one kind
                // share a picture.
                Assert.Same(MiniMapCom.CachedPicture(MiniMapCom.IconFolder, pictureName), picture.Image);
                // Assert.Same also passes when both sides are null, so this line is what catches a
                // picture that failed to load.
                Assert.True(picture.Image is not null && picture.SceneObject.ActiveSelf, what);
                Assert.False(sprite.Enabled, what);
                Assert.Equal(size, picture.Size);
            }
            else
            {
                // Picture and sprite exclude each other: a structure hides the picture object and
                // enables the sprite, a unit with a picture does the reverse.
                Assert.False(picture.SceneObject.ActiveSelf, what);
                Assert.True(sprite.Enabled, what);
                Assert.Equal(spriteName, sprite.SpriteName);
                Assert.Equal(colour, sprite.Color);
                Assert.Equal(size, sprite.Size);
            }
            var team = HudWidgets.Find(icon, "Team")!;
            // Only the two champion rows carry a frame colour, so for minions, the camp and
            // structures the ring must be switched off.
            Assert.Equal(frame is not null, team.ActiveSelf);
            if (frame is { } c)
            {
                var ring = team.GetComponent<UiSprite>()!;
                Assert.Equal(c, ring.Color);
                Assert.Equal(InGameRoyaleUI.RingSprite, ring.SpriteName);
                Assert.NotNull(ring.Data);
                // One depth step above the picture draws the ring over the picture's edge, and the
                // equal size below keeps the two aligned.
                Assert.Equal(picture.Depth + 1, ring.Depth);
                Assert.Equal(picture.Size, ring.Size);
            }
            Assert.Equal(m.MapPosition(unit.Transform.Position), icon.Transform.LocalPosition);
        }
        // Were both side colours equal, the structure rows above would pass even with the sides
        // mixed up.
        Assert.NotEqual(m.blueObjColor, m.redObjColor);
    }

    /// <summary>
    /// Finds the first unit of the given type and side. First throws when the battle has none, so a
    /// missing structure fails the test while the table is built.
    /// </summary>
    private static ActorCom Structure(ObjectType type, TeamID team) =>
        Units(type).First(u => u.teamID == team);

    [Fact]
    public void WhatTheFogHidesIsHiddenAndCampsKeepTheirLastSighting()
    {
        StartWithCamera();
        var near = Me.Transform.Position + new Vector3(3f, 0f, 3f);
        // Far from the champion, so that a unit moved here drops out of the blue side's sight.
        var far = new Vector3(45f, 0f, 45f);
        var enemy = Spawn(200, 3911, TeamID.Red, near);
        var camp = Spawn(250101, 3912, TeamID.None, near + new Vector3(-4f, 0f, 0f));
        Client.Tests.Battle.Fog.FogWait.UntilSeen(Host, enemy);
        Client.Tests.Battle.Fog.FogWait.UntilSeen(Host, camp);
        Host.Frame();
        Assert.True(Icon(enemy).iconObj!.ActiveSelf);

        // Out of sight the enemy's icon goes; the camp's stays where it was last seen, however it moves there.
        enemy.Transform.Position = far;
        camp.Transform.Position = far + new Vector3(0f, 0f, -6f);
        UntilHidden(enemy);
        UntilHidden(camp);
        Host.Frame();
        // The resting place is read from the icon and not computed, as it depends on the frame in
        // which the fog closed over the camp.
        var seen = Icon(camp).iconObj!.Transform.LocalPosition;
        // The hidden camp moves from (45, 39) to (35, 35). An icon that still followed it would
        // shift by 11.25 in x and 4.5 in y on the picture, which the comparison below would catch.
        camp.Transform.Position = far + new Vector3(-10f, 0f, -10f);
        Host.Frame(3);
        Assert.False(Icon(enemy).iconObj!.ActiveSelf);
        // The champion's own icon is the control: it shows that single icons were hidden and not
        // the whole map.
        Assert.True(Icon(Me).iconObj!.ActiveSelf);
        Assert.True(Icon(camp).iconObj!.ActiveSelf);
        Assert.Equal(seen, Icon(camp).iconObj!.Transform.LocalPosition);

        // Back in sight both show where they are.
        enemy.Transform.Position = near;
        camp.Transform.Position = near + new Vector3(-4f, 0f, 0f);
        Client.Tests.Battle.Fog.FogWait.UntilSeen(Host, enemy);
        Client.Tests.Battle.Fog.FogWait.UntilSeen(Host, camp);
        Host.Frame(2);
        Assert.True(Icon(enemy).iconObj!.ActiveSelf);
        Assert.Equal(Map.MapPosition(camp.Transform.Position), Icon(camp).iconObj!.Transform.LocalPosition);
    }

    /// <summary>
    /// Steps frames until the fog hides the unit, then checks the result itself, so a unit still in
    /// sight fails here with a clear message and not later on an icon.
    /// </summary>
    private void UntilHidden(ActorCom unit)
    {
        Client.Tests.Battle.Fog.FogWait.UntilHidden(unit, () => Host.Frame());
        Assert.False(unit.IsVisible(), "the fog never hid the unit");
    }

    [Fact]
    public void AUnitsIconMadeAgainFromThePoolFindsItsSidesPictureWithoutAllocating()
    {
        StartWithCamera();
        var minion = Spawn(101040, 3925, TeamID.Red, Me.Transform.Position + new Vector3(4f, 0f, -2f));
        Host.Frame();
        // Once round to warm the pools, then the same unit's icon dropped and made again, as each new summon's is.
        Map.DestroyActor(minion, TeamID.Blue);
        Map.CreatePosUI(minion);
        // The icon has to be back in the pool before the measurement starts, so that CreatePosUI
        // can reuse it and only that call is measured.
        Map.DestroyActor(minion, TeamID.Blue);
        // This counter covers the current thread alone, so work on other threads cannot disturb
        // the result.
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        Map.CreatePosUI(minion);
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        // The limit is exactly zero bytes: even one string built to name the side's picture would
        // fail it.
        Assert.Equal(0, allocated);
        // A CreatePosUI that returned early would allocate nothing either, so the entry in the
        // list proves that the icon was really made.
        Assert.True(Map.MinimapIconInfoList.ContainsKey(minion.ObjectID));
    }

    [Fact]
    public void DroppedIconsGoBackToThePoolAndRecallMarksFollowTheBuff()
    {
        StartWithCamera();
        var enemy = Spawn(200, 3921, TeamID.Red, Me.Transform.Position + new Vector3(3f, 0f, 3f));
        Client.Tests.Battle.Fog.FogWait.UntilSeen(Host, enemy);
        Host.Frame();
        var icon = Icon(enemy).iconObj!;
        Map.ActiveRecall(enemy.ObjectID, true);
        // The mark is switched during the map's frame and not inside ActiveRecall, so a frame runs
        // before each check.
        Host.Frame();
        Assert.True(Icon(enemy).recallMark!.ActiveSelf);
        Map.ActiveRecall(enemy.ObjectID, false);
        Host.Frame();
        Assert.False(Icon(enemy).recallMark!.ActiveSelf);

        // Counted before the drop, because the pool may already hold icons; the checks below need
        // only the difference of one.
        int pooled = Map.MinimapIconObjPool.Count;
        Map.DestroyActor(enemy, TeamID.Blue);
        Assert.False(Map.MinimapIconInfoList.ContainsKey(enemy.ObjectID));
        Assert.Equal(pooled + 1, Map.MinimapIconObjPool.Count);
        // The same object must come back as the pool's last entry, switched off, which rules out a
        // destroyed icon replaced by a new one.
        Assert.Same(icon, Map.MinimapIconObjPool[^1]);
        Assert.False(icon.ActiveSelf);
        // A second call for the same unit changes nothing.
        Map.DestroyActor(enemy, TeamID.Blue);
        Assert.Equal(pooled + 1, Map.MinimapIconObjPool.Count);

        while (Map.MinimapIconObjPool.Count <= MiniMapCom.IconPoolMax) Map.MinimapIconObjPool.Add(new SceneObject("spare"));
        // The loop above adds spares until the count passes the limit, so the pool holds
        // IconPoolMax + 1 entries at this point. An icon released now is destroyed and not kept,
        // and the count stays as it was. The frame lets the destruction take effect before IsAlive
        // is asked.
        var extra = new SceneObject("extra");
        Map.ReleaseIconToPool(extra);
        Host.Frame();
        Assert.False(extra.IsAlive());
        Assert.Equal(MiniMapCom.IconPoolMax + 1, Map.MinimapIconObjPool.Count);
    }

    [Fact]
    public void APingButtonMarksTheMapForThreeSecondsAfterAOneSecondCoolDown()
    {
        StartWithCamera();
        var button = HudWidgets.Find(Map.SceneObject, "PingAttack")!;
        Tap(button.GetComponent<UiSprite>()!);
        // IsSendPing stays true for as long as the cool-down runs and blocks further presses.
        Assert.True(Map.IsSendPing);
        Assert.Single(Map.pingInfo);
        var mark = Map.pingObj[0];
        Host.Frame();
        Assert.True(mark.ActiveSelf);
        Assert.Equal("ping_attack_map", Map.pingSprite[0].SpriteName);
        // The ping is placed 1.5 units ahead of the champion, not on it, so the expected mark is
        // computed from its forward direction.
        var point = Me.Transform.Position + Me.Transform.Forward * 1.5f;
        Assert.Equal(Map.MapPosition(point).X, mark.Transform.LocalPosition.X, 0.01f);

        // During the cool-down a press sends nothing.
        Tap(HudWidgets.Find(Map.SceneObject, "PingDefend")!.GetComponent<UiSprite>()!);
        // A defend press that got through would have turned this record into a back ping.
        Assert.False(Map.pingInfo[0].isBackPing);

        // After 1.2 seconds the one-second cool-down is over while the three-second mark still
        // shows. Two seconds more bring the total to about 3.2 and the mark is gone.
        RunSeconds(1.2f);
        Assert.False(Map.IsSendPing);
        Assert.True(mark.ActiveSelf);
        RunSeconds(2f);
        Assert.False(mark.ActiveSelf);
        Assert.True(Map.pingInfo[0].isEndInfo);

        // The sender's next ping reuses its slot, in the back-ping colour and sprite.
        Tap(HudWidgets.Find(Map.SceneObject, "PingDefend")!.GetComponent<UiSprite>()!);
        Assert.Single(Map.pingInfo);
        Host.Frame();
        Assert.True(mark.ActiveSelf);
        Assert.Equal("ping_defence_map", Map.pingSprite[0].SpriteName);
        Assert.Equal(Map.backPingColor, Map.pingSprite[0].Color);
        // The reused slot must start its time afresh: the mark still shows about 2.8 seconds after
        // the second press and is gone at about 3.2.
        RunSeconds(2.8f);
        Assert.True(mark.ActiveSelf);
        RunSeconds(0.4f);
        Assert.False(mark.ActiveSelf);
    }

    // One record per sender while there are marks; a sender beyond them is dropped without a word in the log.
    [Fact]
    public void PingsOfMoreSendersThanMarksDropTheExtraSenderQuietly()
    {
        StartWithCamera();
        var lines = new List<string>();
        // The lock guards the list in case lines are logged from another thread.
        Action<LogLevel, string> sink = (_, line) => { lock (lines) lines.Add(line); };
        Log.AddSink(sink);
        // The log is shared by the whole process, so the sink is removed even when an assert
        // throws; otherwise it would go on collecting lines in later tests.
        try
        {
            var senders = new[] { ObjectType.Turret, ObjectType.Suppressor, ObjectType.Nexus, ObjectType.Champion }
                .SelectMany(Units).Take(Map.pingObj.Length + 1).ToList();
            // Take returns fewer items when the battle is short of units, and the test would then
            // never reach the extra sender.
            Assert.Equal(Map.pingObj.Length + 1, senders.Count);
            // Each unit sends once, so every message needs a record of its own and the last one
            // finds none left.
            foreach (var s in senders) Map.OnCommandPing(new Message.CommandSyncMsg { sendID = s.ObjectID, pos = s.Transform.Position });
            Assert.Equal(Map.pingObj.Length, Map.pingInfo.Count);
            Assert.DoesNotContain(senders[^1].ObjectID, Map.pingInfo.Select(p => p.senderID));
        }
        finally { Log.RemoveSink(sink); }
        lock (lines) Assert.DoesNotContain(lines, l => l.Contains(MiniMapCom.OverPingWarning, StringComparison.Ordinal));
    }

    [Fact]
    public void HoldingThePictureMovesTheCameraThereAndItStaysOnAPhone()
    {
        StartWithCamera();
        var target = new Vector3(40f, 0f, 40f);
        var before = LookAt();
        Host.Input.MoveMouse(ScreenOfWorld(target));
        Host.Frame();
        Host.Input.SetButton(0, true);
        // Thirty held frames give the camera time to travel. It starts at x = -70, 110 units short
        // of the target in x alone, and must end within a tenth of its starting distance.
        Host.Frame(30);
        Assert.True(Map.isMapImageClick);
        Assert.Equal(target.X, Map.lastMovePos.X, 0.2f);
        Assert.Equal(target.Z, Map.lastMovePos.Z, 0.2f);
        var held = LookAt();
        Assert.True(Vector3.Distance(held, target) < 0.1f * Vector3.Distance(before, target), $"camera looks at {held}");

        // A held drag that leaves the picture holds the camera still.
        Host.Input.MoveMouse(Map.mapScreenMax + new Vector2(60f, 0f));
        Host.Frame(5);
        Assert.Equal(held.X, LookAt().X, 0.5f);

        Host.Input.SetButton(0, false);
        Host.Frame(3);
        Assert.False(Map.isMapImageClick);
        Assert.False(Map.isMapImagePressed);
        // Releasing the button must not send the camera back to where it looked before the press.
        Assert.True(Vector3.Distance(LookAt(), target) < 0.1f * Vector3.Distance(before, target));
    }

    /// <summary>
    /// Runs the tap with no frame and with one frame between press and release. With 0 both arrive
    /// before the next frame, so the map must still notice a button that is already up again.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void AShortTapOnThePictureTakesTheFreeCameraToThatPoint(int framesHeld)
    {
        StartWithCamera();
        var target = new Vector3(40f, 0f, 40f);
        var lines = new List<string>();
        Action<LogLevel, string> sink = (_, line) => { lock (lines) lines.Add(line); };
        Log.AddSink(sink);
        try
        {
            Host.Input.MoveMouse(ScreenOfWorld(target));
            Host.Frame();
            Host.Input.SetButton(0, true);
            Host.Frame(framesHeld);
            Host.Input.SetButton(0, false);
            Host.Frame(2);
        }
        finally { Log.RemoveSink(sink); }
        // The glide is the answer: the log hears nothing of it.
        lock (lines) Assert.DoesNotContain(lines, l => l.StartsWith("[Minimap]", StringComparison.Ordinal));
        Assert.False(Map.isMapImageClick);
        // The tapped point is recorded as the last move although the hold has already ended.
        Assert.Equal(target.X, Map.lastMovePos.X, 0.2f);
        // The camera, free of the champion, glides to the tapped point (the fixture holds its own motion still).
        Assert.Null(Control.Target);
        Assert.Equal(target.X, Control.destPos.X, 0.2f);
        Assert.Equal(target.Z, Control.destPos.Z, 0.2f);
    }

    [Fact]
    public void ASpectatorsDragOnThePictureHoldsTheDirectorAndTheReleaseDropsItsTargetForAPause()
    {
        StartWithCamera();
        RoomManager.Instance.IsPlayerObserver = true;
        ObserverCameraEventManager.AutoMode = true;
        // Any building of the other side will do as the director's forced target; it only has to
        // be there so that the release can clear it.
        var watched = ObjectManager.Instance.GetObjectsFrom(ObjectCategory.Building).First(u => u.teamID != Me.teamID);
        ObserverCameraEventManager.mForceTarget = true;
        ObserverCameraEventManager.mForceTargetActor = watched;

        Host.Input.MoveMouse(ScreenOfWorld(new Vector3(40f, 0f, 40f)));
        Host.Frame();
        Host.Input.SetButton(0, true);
        Host.Frame(5);
        Assert.True(Map.isMapImageClick);
        Assert.True(ObserverCameraEventManager.mAutoModePause);
        Assert.Equal(-1f, ObserverCameraEventManager.mAutoModePauseTime); // held: no end yet

        Host.Input.SetButton(0, false);
        Host.Frame(2);
        // Letting go clears both the flag and the actor, while the pause stays on and changes from
        // open-ended to a set time.
        Assert.False(ObserverCameraEventManager.mForceTarget);
        Assert.Null(ObserverCameraEventManager.mForceTargetActor);
        Assert.True(ObserverCameraEventManager.mAutoModePause);
        Assert.Equal(Util.GetFloat(CommonID.ObserverCameraPauseTime, 5f), ObserverCameraEventManager.mAutoModePauseTime);
    }

    [Fact]
    public void NothingMovesWhileTheChampionWaitsAtItsSpawn()
    {
        StartWithCamera();
        // While this flag is set the picture ignores the mouse. The press is held for ten frames
        // and then released, so neither a drag nor a tap may get through.
        BattleManager.Instance.isMoveSpawn = true;
        var before = LookAt();
        Host.Input.MoveMouse(ScreenOfWorld(new Vector3(40f, 0f, 40f)));
        Host.Frame();
        Host.Input.SetButton(0, true);
        Host.Frame(10);
        Host.Input.SetButton(0, false);
        Host.Frame();
        Assert.False(Map.isMapImageClick);
        // Compared exactly, without a tolerance, because the camera must not move at all.
        Assert.Equal(before, LookAt());
        Assert.Equal(Vector3.Zero, Map.lastMovePos);
    }

    [Fact]
    public void AfterTheChampionRespawnsThePictureMovesTheCameraAgain()
    {
        StartWithCamera();
        var me = Me;
        me.FSM!.Transition(DeadState.Create(me.Transform.Position, Vector3.UnitZ, -1, false));
        // Bounds the wait: 400 frames of 0.1 seconds are 40 seconds of battle time, after which
        // the assert below fails instead of the loop running on.
        int frames = 0;
        while (me.IsDead && frames++ < 400) Host.Frame(1, 0.1);
        Assert.False(me.IsDead);
        // The champion is still in its respawn state here, so the picture has to answer from that
        // moment on and not only once the state has ended.
        Assert.Equal(ActionStateID.Respawn, me.FSM.GetCurrentStateID());

        var target = new Vector3(40f, 0f, 40f);
        Host.Input.MoveMouse(ScreenOfWorld(target));
        Host.Frame();
        Host.Input.SetButton(0, true);
        Host.Frame(10);
        Assert.True(Map.isMapImageClick); // the countdown's hold on the picture ended with the respawn
        Host.Input.SetButton(0, false);
        Host.Frame(2);
    }

    [Fact]
    public void TheCameraFrameShowsWhatTheCameraSeesWithinThePicture()
    {
        StartWithCamera();
        var frame = Map.visibleArea!;
        // Over the corner the frame is cut at the picture's edges.
        Host.Frame();
        // The picture is 180 wide and centred on 0, so its left and bottom edges lie at -90. The
        // frame's own edge is its centre less half its size.
        Assert.Equal(-90f, frame.Transform.LocalPosition.X - frame.Width / 2, 1f);
        Assert.Equal(-90f, frame.Transform.LocalPosition.Y - frame.Height / 2, 1f);

        // Over the middle it is centred on the point the camera looks at, wider than tall like the view.
        Camera.Main!.Transform.Position = new Vector3(10f, 26f, -8f);
        Host.Frame();
        var look = LookAt();
        // The camera stands at x = 10 without any turn to the side, so the frame's centre belongs
        // at 10 * 1.125 = 11.25.
        Assert.Equal(look.X * Map.raito.X, frame.Transform.LocalPosition.X, 1f);
        Assert.True(frame.Width > frame.Height && frame.Height > 0f, $"{frame.Width} by {frame.Height}");
        // A frame as wide as the picture would mean that it was cut at both sides and showed
        // nothing of the real view.
        Assert.True(frame.Width < Map.map!.Width);
    }
}
