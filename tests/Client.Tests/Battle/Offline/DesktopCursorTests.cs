using System.Numerics;
using Engine;

namespace Client.Tests.Battle.Offline;

/// <summary>The desktop scheme's ground marker: made with the player's controller, it stands where the mouse points.</summary>
public sealed class DesktopCursorTests : OfflineBattleTest
{
    [Fact]
    public void The_cursor_marker_follows_the_mouse_over_the_ground()
    {
        StartBattle();
        Host.Frame(2);
        var info = SceneObject.FindFirst<MouseCursorInfoCom>();
        Assert.NotNull(info);
        var marker = info!.m_tfCursor!;
        Assert.NotNull(marker.SceneObject.GetComponent<CursorCom>());
        var disc = marker.GetChild(0).SceneObject;
        Util.TestWindowsMode = false;
        Host.Frame();
        Assert.False(disc.ActiveSelf); // the phone scheme marks no pointer
        Util.TestWindowsMode = true;

        var ground = Me.Transform.Position + new Vector3(3f, 0f, -2f);
        var screen = Camera.Main!.WorldToScreenPoint(ground, Host.Loop.Screen);
        Host.Input.MoveMouse(new Vector2(screen.X, screen.Y));
        Host.Frame();
        var at = marker.Position;
        Assert.True(Vector2.Distance(new Vector2(at.X, at.Z), new Vector2(ground.X, ground.Z)) < 1.5f, $"the marker is at {at}, the mouse over {ground}");
        Assert.True(disc.ActiveSelf);
        Assert.Same(info, PlayerController.PlaceCursor()); // one per scene
    }
}
