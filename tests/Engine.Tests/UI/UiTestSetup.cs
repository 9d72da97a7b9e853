using System.Numerics;
using Engine.UI;


namespace Engine.Tests.UI;

/// <summary>
/// A test host with a UI root on a 1280x720 window (one UI unit per pixel), and pointer helpers
/// that take UI-space points (origin at the centre, +Y up).
/// </summary>
internal sealed class UiScene : IDisposable
{
    public readonly TestHost Host;
    public readonly UiRoot Root;

    public UiScene(int width = 1280, int height = 720)
    {
        Host = new TestHost(width, height);
        Root = UiRoot.Create();
        Loop.RunFrame(); // starts everything; the first frame has no elapsed time
    }

    public FakeClock Clock => Host.Clock;
    public ScriptedInput Input => Host.Input;
    public EngineLoop Loop => Host.Loop;

    public void Dispose() => Host.Dispose();

    public SceneObject Top => Root.SceneObject;

    public void Frame(int count = 1, double dt = 1.0 / 60) => Loop.RunFrames(count, Clock, dt);

    public Vector2 ToWindow(Vector2 ui) => Root.UiToScreen(ui);

    public void MoveTo(Vector2 ui) => Input.MoveMouse(ToWindow(ui));

    public void Press(Vector2 ui)
    {
        MoveTo(ui);
        Input.SetButton(0, true);
        Frame();
    }

    public void Release()
    {
        Input.SetButton(0, false);
        Frame();
    }

    public void Click(Vector2 ui)
    {
        Press(ui);
        Release();
    }

    /// <summary>Moves the held pointer in equal steps, one frame each.</summary>
    public void DragBy(Vector2 delta, int steps = 5)
    {
        var start = Root.ScreenToUi(Loop.Input.MousePosition);
        for (int i = 1; i <= steps; i++)
        {
            MoveTo(start + delta * (i / (float)steps));
            Frame();
        }
    }

    /// <summary>A button (sprite, hit area, button) counting its clicks.</summary>
    public (UiButton Button, Func<int> Clicks) Button(SceneObject parent, string name, Vector2 position, Vector2 size, int depth = 0)
    {
        int clicks = 0;
        var b = UiBuild.Button(parent, name, null, null, name, size, position, depth, onClick: () => clicks++);
        return (b, () => clicks);
    }

    public UiPanel Panel(SceneObject parent, string name, int depth, Vector2 position = default)
    {
        var o = UiBuild.Child(parent, name, position);
        var p = o.AddComponent<UiPanel>();
        p.Depth = depth;
        return p;
    }

    public SceneObject? HitAt(Vector2 ui)
    {
        Root.Refresh();
        return Root.InputCamera.Raycast(ui);
    }
}

/// <summary>Records the events one object receives, in order.</summary>
internal sealed class EventLog : Component, IUiPressHandler, IUiClickHandler, IUiHoverHandler, IUiDragHandler, IUiDragOverHandler, IUiDropHandler
{
    public readonly List<string> Events = new();
    public void OnPress(bool pressed) => Events.Add(pressed ? "press" : "release");
    public void OnClick() => Events.Add("click");
    public void OnHover(bool over) => Events.Add(over ? "hover" : "unhover");
    public void OnDragStart() => Events.Add("dragstart");
    public void OnDrag(Vector2 delta) => Events.Add("drag");
    public void OnDragEnd() => Events.Add("dragend");
    public void OnDragOver(SceneObject? dragged) => Events.Add($"over:{dragged?.Name}");
    public void OnDragOut(SceneObject? dragged) => Events.Add($"out:{dragged?.Name}");
    public void OnDrop(SceneObject dragged) => Events.Add($"drop:{dragged.Name}");
}
