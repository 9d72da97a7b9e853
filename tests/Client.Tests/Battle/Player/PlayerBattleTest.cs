using System.Numerics;
using Client.Tests.Input;
using Engine;
using Engine.Desktop;
using Engine.UI;
using Raylib_cs;

namespace Client.Tests.Battle.Player;

/// <summary>
/// The developer's offline lane battle with its follow camera, driven by the mouse as the window reports it:
/// a fake Raylib, the window's input translation (the left button is finger 0), the widget roots and the
/// player controller behind them.
/// </summary>
public abstract class PlayerBattleTest : IDisposable
{
    protected readonly FakeRaylib Device = new();
    protected readonly FakeClock Clock = new();
    protected readonly LogRecorder Log = new();
    protected readonly EngineLoop Loop;
    public readonly ScratchFolders Folders;
    public const float Step = 1f / 60f;

    protected PlayerBattleTest()
    {
        Loop = new EngineLoop(Clock, new RaylibInput(Device));
        Folders = new ScratchFolders(Loop);
        Loop.Screen.Width = 1280;
        Loop.Screen.Height = 720;
        Device.ScreenHeight = 720;
    }

    public virtual void Dispose()
    {
        Loop.Shutdown();
        Folders.Dispose();
        Log.Dispose();
        GC.SuppressFinalize(this);
    }

    protected static ActorCom Me => BattleManager.Instance.mainActor!;
    protected static PlayerController Controller => BattleManager.Instance.playerController!;
    protected static UIJoystick Pad => PlayerController.joystickLeft!;

    protected void StartBattle()
    {
        Assert.True(OfflineBattle.LoadSheets(), string.Join("\n", Log.Errors));
        OfflineBattle.Start(OfflineBattle.DefaultSkin);
        var stage = GameStageManager.Instance.GetGameStage<PlayGameStage_Moba>();
        for (int i = 0; i < 300 && stage is not { IsLoaded: true }; i++)
        {
            Frame();
            stage = GameStageManager.Instance.GetGameStage<PlayGameStage_Moba>();
        }
        Assert.True(stage is { IsLoaded: true } && BattleManager.Instance.battleStart, "the battle did not start: " + string.Join("\n", Log.Errors));
        Frame(2);
        Assert.True(PlayerController.joystickLeft.IsAlive(), "the movement pad was not mounted");
    }

    protected void Frame(int count = 1)
    {
        for (int i = 0; i < count; i++)
        {
            Loop.RunFrames(1, Clock, Step);
            Device.EndFrame();
        }
    }

    protected void Run(float seconds) => Frame((int)MathF.Round(seconds / Step));

    /// <summary>Raylib counts pixels from the top; the host from the bottom.</summary>
    protected void PointAt(Vector2 hostPixel) => Device.Mouse = new Vector2(hostPixel.X, Device.ScreenHeight - hostPixel.Y);

    protected static Vector2 CentreOf(Component widget)
    {
        var collider = widget.GetComponent<UiCollider>()!;
        var root = UiRoot.Of(collider.Transform)!;
        root.Refresh();
        var centre = Vector3.Transform(Vector3.Zero, collider.Transform.LocalToWorld * root.WorldToUi);
        return root.UiToScreen(new Vector2(centre.X, centre.Y));
    }

    /// <summary>The left button goes down at a point (host pixels) and stays down for a frame.</summary>
    protected void Press(Vector2 at)
    {
        PointAt(at);
        Frame();
        Device.ButtonDown(MouseButton.Left);
        Frame();
    }

    /// <summary>With the button held, the pointer moves to a point in a few frames.</summary>
    protected void DragTo(Vector2 from, Vector2 to, int frames = 4)
    {
        for (int i = 1; i <= frames; i++)
        {
            PointAt(Vector2.Lerp(from, to, i / (float)frames));
            Frame();
        }
    }

    protected void Release()
    {
        Device.ButtonUp(MouseButton.Left);
        Frame();
    }

    /// <summary>A tap: down for a frame, up the next.</summary>
    protected void Tap(Vector2 at)
    {
        Press(at);
        Release();
    }

    /// <summary>Where a ground point shows on the screen (host pixels).</summary>
    protected static Vector2 ScreenOf(Vector3 world)
    {
        var p = Camera.Main!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    public const int RedMinionSkin = 101040, RedTurretSkin = 34, HailSkin = 200;

    /// <summary>
    /// A unit of a skin, made as its spawner makes one: a spawn message through the queue, then the frames until
    /// the champion may target it (it has come out of the fog and played its spawn clip). It runs no bot.
    /// </summary>
    protected ActorCom Spawn(int skin, Vector3 at, TeamID team = TeamID.Red)
    {
        int id = ActorCom.ObjectIDGenarator;
        var info = new CreateActorInfo(id, CHAMP_TYPE.NONE, skin, 0, 1, 0) { team = team, isAI = false, pos = at, curHP = -1, name = "" };
        MsgQueueManager.Instance.PushMessage(new Message.EntityMsg { createInfo = info });
        Frame();
        var unit = ObjectManager.Instance.GetObject(id)!;
        Assert.NotNull(unit);
        Client.Tests.Battle.Fog.FogWait.UntilSeen(unit, () => Frame());
        Client.Tests.Battle.Units.SpawnWait.UntilTargetable(Me, unit, () => Frame());
        return unit;
    }

    /// <summary>Puts the champion at a point, as if it had walked there, and lets it settle.</summary>
    protected void Stand(Vector3 at)
    {
        // A champion that never walked keeps the movement's first destination (the origin), where a finished
        // attack would settle it: the destination goes with the champion.
        Me.Movement!.SetPosition(at, true);
        Me.Movement.SetDestination(at, MovementStyle.None);
        Me.Stand();
        Frame(2);
    }
}
