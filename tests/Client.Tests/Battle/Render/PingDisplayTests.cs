using System.Numerics;
using Client.Tests.Battle.Offline;
using Engine;

namespace Client.Tests.Battle.Render;

/// <summary>
/// The ping displays in the offline lane battle: the arrow that stands on a circle round the local champion, the
/// sign with its line to the sender's face, and a ping on a unit floating over the unit's emoticon point.
/// </summary>
public sealed class PingDisplayTests : OfflineBattleTest
{
    [Theory]
    [InlineData(3f, false)] // within the radius: the arrow stays where it was
    [InlineData(10f, true)] // beyond: 4 units from the champion towards the ping, 0.2 above the ground
    public void The_navigation_arrow_stands_on_its_radius_towards_a_far_ping(float distance, bool moves)
    {
        StartBattle();
        var navi = new SceneObject("Navi").AddComponent<PingNaviRenderCom>();
        var face = new SceneObject("Face").AddComponent<PrimitiveRenderer>();
        navi.champFace = face.SceneObject;
        navi.arrowIcon = new SceneObject("Arrow");
        var start = new Vector3(50f, 3f, 50f);
        navi.Transform.Position = start;
        var me = Me.Transform.Position;
        // Straight along +x from the champion.
        var ping = new Vector2(me.X + distance, me.Z);

        navi.SetPlayer(Me.ObjectID, ping, 1);

        Assert.True(navi.playNavi);
        Assert.Equal(ping, navi.targetPos);
        if (!moves)
        {
            Assert.Equal(start, navi.Transform.Position);
            return;
        }
        var at = navi.Transform.Position;
        Assert.Equal(me.X + 4f, at.X, 4);
        Assert.Equal(me.Z, at.Z, 4);
        Assert.Equal(0.2f, at.Y, 4);
        // The arrow faces +x: a quarter turn about the vertical axis.
        var forward = Vector3.Transform(Vector3.UnitZ, navi.arrowIcon.Transform.Rotation);
        Assert.Equal(1f, forward.X, 3);

        // Switched off, it stops pointing until it is given a sender again.
        navi.Enabled = false;
        Assert.False(navi.playNavi);
    }

    [Fact]
    public void A_navigation_arrow_without_a_face_ignores_the_sender()
    {
        StartBattle();
        var navi = new SceneObject("Navi").AddComponent<PingNaviRenderCom>();
        navi.SetPlayer(Me.ObjectID, new Vector2(100f, 100f), 2);
        Assert.False(navi.playNavi);
    }

    [Theory]
    [InlineData(2, "warning")]
    [InlineData(1, "target")]
    [InlineData(0, "target")]
    public void The_ping_icon_shows_the_sign_of_its_type_and_keeps_its_line_between_start_and_face(int type, string sign)
    {
        StartBattle();
        var icon = new SceneObject("Icon").AddComponent<PingIconRenderCom>();
        var face = new SceneObject("Face").AddComponent<PrimitiveRenderer>();
        face.SharedMaterial = new Material();
        icon.champFace = face.SceneObject;
        icon.startObj = new SceneObject("Start");
        icon.lineRenderer = icon.SceneObject.AddComponent<LineRenderer>();
        icon.plane = new SceneObject("Plane").AddComponent<PrimitiveRenderer>();
        var warning = new Texture2D(2, 2);
        var target = new Texture2D(2, 2);
        icon.Ingame_Warning_Image = warning;
        icon.Ingame_Target_Image = target;

        icon.SetPlayer(Me.ObjectID, type);
        Assert.Same(sign == "warning" ? warning : target, icon.plane.Material.MainTexture);
        Assert.Same(face.Material, icon.champMat);

        // A sender who is no battle player changes nothing.
        icon.plane.Material.MainTexture = null;
        icon.SetPlayer(-5, type);
        Assert.Null(icon.plane.Material.MainTexture);

        icon.startObj.Transform.Position = new Vector3(1f, 0f, 2f);
        face.Transform.Position = new Vector3(4f, 1f, 6f);
        Host.Frame();
        Assert.Equal(new Vector3(1f, 0f, 2f), icon.lineRenderer.GetPosition(0));
        Assert.Equal(new Vector3(4f, 1f, 6f), icon.lineRenderer.GetPosition(1));
    }

    [Fact]
    public void A_ping_on_a_unit_floats_just_above_its_emoticon_point()
    {
        StartBattle();
        var turret = Units(ObjectType.Turret).First(t => t.teamID == Me.teamID);
        var head = turret.Renderer!.emoticonTM!;
        PlayMsgHandler.Rev.OnCommandSyncMsg(false, 777, turret.ObjectID, turret.Transform.Position);
        var ping = ((PingMarkCom)BattleManager.Instance.pingMark!).mPingInfos[777];
        Assert.Same(turret, ping.mTarget);
        Assert.Equal(head.Position.Y + PingMarkCom.TARGET_OFFSET_Y, ping.mTargetPos.Y, 4);
        Host.Frame();
        var effect = EffectManager.Instance.GetEffectObject(ping.mEffectId)!;
        Assert.Equal(head.Position.Y + PingMarkCom.TARGET_OFFSET_Y, effect.Transform.Position.Y, 4);
        Assert.Equal(turret.Transform.Position.X, effect.Transform.Position.X, 4);
    }
}
