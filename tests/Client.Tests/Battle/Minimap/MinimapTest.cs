using System.Numerics;
using Client.Tests.Battle.Hud;
using Engine;
using Engine.UI;

namespace Client.Tests.Battle.Minimap;

/// <summary>The offline lane battle with its HUD minimap, a battle camera over the blue base and helpers to place units.</summary>
public abstract class MinimapTest : HudTest
{
    protected static MiniMapCom Map => Hud.GetMinimap()!;

    /// <summary>Starts the battle with a main camera looking down on the blue base, as the battle camera would.</summary>
    protected void StartWithCamera()
    {
        StartBattle();
        // The map's own camera, held still at a known pose: the minimap's moves alone place it.
        var camera = Camera.Main!;
        if (camera.SceneObject.GetComponent<CameraControl>() is { } follow) follow.Enabled = false;
        camera.Transform.Position = new Vector3(-70f, 26f, -88f);
        camera.Transform.EulerAngles = new Vector3(55f, 0f, 0f);
        camera.FieldOfView = 60f;
        Host.Frame(2);
        Assert.NotNull(Map);
    }

    protected static CameraControl Control => BattleManager.Instance.cameraController!.CameraControl!;

    /// <summary>A unit made the way a spawn message makes it.</summary>
    protected static ActorCom Spawn(int skin, int objectID, TeamID team, Vector3 pos)
    {
        var unit = ObjectFactory.CreateActor(new CreateActorInfo(objectID, CHAMP_TYPE.NONE, skin, 1, 1, 0)
            { team = team, pos = pos, curHP = -1, name = "unit" + objectID });
        Assert.NotNull(unit);
        return unit!;
    }

    protected static MinimapIconInfo Icon(ActorCom unit) => Map.MinimapIconInfoList[unit.ObjectID];

    /// <summary>The window pixel (origin bottom-left) where a local point under the icon parent is drawn.</summary>
    protected static Vector2 ScreenOf(Vector3 local)
    {
        var root = UiRoot.Of(Map.Transform)!;
        var ui = Vector3.Transform(local, Map.mapMain!.Transform.LocalToWorld * root.WorldToUi);
        return root.UiToScreen(new Vector2(ui.X, ui.Y));
    }

    protected static Vector2 ScreenOfWorld(Vector3 world) => ScreenOf(Map.MapPosition(world));

    /// <summary>Where the camera's forward axis meets the ground.</summary>
    protected static Vector3 LookAt()
    {
        var t = Camera.Main!.Transform;
        var p = t.Position;
        var d = t.Forward;
        if (d.Y > -1e-4f) return p with { Y = 0f };
        return p + d * (-p.Y / d.Y);
    }
}
