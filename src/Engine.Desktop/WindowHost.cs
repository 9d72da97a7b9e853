using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// The desktop host: a resizable Raylib window that drives one <see cref="EngineLoop"/> with real
/// time, window input and drawing. Escape reaches the game as its back key; closing the window quits.
/// </summary>
public sealed class WindowHost : IDisposable
{
    private readonly SceneRenderer renderer;
    private readonly IAudioDevice audio;
    private readonly RaylibInput input = new();
    private int targetFps;
    private bool minimized, closed;

    /// <summary>Opens the window; throws when there is no display to open it on.</summary>
    public WindowHost(int width = 1280, int height = 720, string title = "Client")
    {
        if (OperatingSystem.IsLinux()) CheckDisplay();
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(width, height, title);
        if (!Raylib.IsWindowReady())
            throw new InvalidOperationException("The window could not be opened.");
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(320, 180);

        renderer = new SceneRenderer();
        Loop = new EngineLoop(new SystemClock(), input) { Renderer = renderer };
        audio = RaylibAudioDevice.OpenOrSilent();
        Loop.Audio.Device = audio;
        SyncWindow();
    }

    public EngineLoop Loop { get; }

    /// <summary>
    /// Runs frames until the window closes, the game quits, <paramref name="maxFrames"/> ran (0: no
    /// limit) or <paramref name="stop"/>, asked after each frame, answers true.
    /// </summary>
    public int Run(int maxFrames = 0, Func<bool>? stop = null)
    {
        int frames = 0;
        while (!Raylib.WindowShouldClose() && !Loop.QuitRequested && (maxFrames <= 0 || frames < maxFrames)
               && (stop is null || frames == 0 || !stop()))
        {
            SyncWindow();
            long start = System.Diagnostics.Stopwatch.GetTimestamp();
            renderer.FrameStart = start;
            Loop.RunFrame();
            frames++;
            WaitForNextFrame(start);
        }
        return frames;
    }

    /// <summary>Draws the current state once more and writes it as a PNG; false (logged) on failure.</summary>
    public bool SaveScreenshot(string path)
    {
        Raylib.BeginDrawing();
        renderer.Draw(Loop);
        Rlgl.DrawRenderBatchActive(); // what is still batched is not on screen yet
        var image = Raylib.LoadImageFromScreen();
        // Presenting the picture polls the window again: what it gave since the frame's own poll is kept.
        input.Keep();
        Raylib.EndDrawing();
        try
        {
            var full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            if (Raylib.ExportImage(image, full)) return true;
            Log.Error($"Screenshot '{path}' could not be written.");
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"Screenshot '{path}' could not be written: {e.Message}");
            return false;
        }
        finally { Raylib.UnloadImage(image); }
    }

    // Window facts the game reads every frame: size, focus, minimised, frame rate.
    private void SyncWindow()
    {
        ApplyRequests(Loop.Screen);
        Loop.Screen.Width = Raylib.GetScreenWidth();
        Loop.Screen.Height = Raylib.GetScreenHeight();
        Loop.SetFocus(Raylib.IsWindowFocused());
        bool nowMinimized = Raylib.IsWindowMinimized();
        if (nowMinimized != minimized) Loop.SetPaused(minimized = nowMinimized);
        targetFps = Loop.Time.TargetFrameRate;
    }

    // The host paces frames itself rather than through Raylib's target frame rate, so the frame's
    // measured work ends after the picture was presented and before the wait begins.
    private void WaitForNextFrame(long start)
    {
        if (targetFps <= 0) return;
        double left = 1.0 / targetFps - System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalSeconds;
        if (left > 0) Raylib.WaitTime(left);
    }

    // A resolution asked for by the game, then the cursor: the system one, or hidden under the drawn image.
    private void ApplyRequests(ScreenInfo screen)
    {
        if (screen.TakeResolutionRequest())
        {
            // Raylib takes full screen at the window's current size: the size asked for comes first, or the
            // picture keeps the old size in a corner of the larger screen.
            if (screen.FullScreen && !Raylib.IsWindowFullscreen())
            {
                var (width, height) = FullScreenSize(screen.Width, screen.Height);
                Raylib.SetWindowSize(width, height);
            }
            if (Raylib.IsWindowFullscreen() != screen.FullScreen) Raylib.ToggleFullscreen();
            if (!screen.FullScreen) Raylib.SetWindowSize(screen.Width, screen.Height);
        }
        bool hide = screen.CursorImage is not null || !screen.CursorVisible;
        if (hide != Raylib.IsCursorHidden())
        {
            if (hide) Raylib.HideCursor();
            else Raylib.ShowCursor();
        }
    }

    // Kept as a mend: full screen at the size the game asks for (1920 x 1280) on a display of another size (the usual
    // 1920 x 1080) showed a cropped picture whose clicks missed what they pointed at. Full screen takes the size of the
    // display the window is on, so the whole picture is drawn at the display's pixels and the pointer reads them 1:1;
    // the game reads the size it got from the window each frame. A display that gives no size keeps the asked one.
    private static (int Width, int Height) FullScreenSize(int askedWidth, int askedHeight)
    {
        int monitor = Raylib.GetCurrentMonitor();
        int width = Raylib.GetMonitorWidth(monitor), height = Raylib.GetMonitorHeight(monitor);
        return width > 0 && height > 0 ? (width, height) : (askedWidth, askedHeight);
    }

    // Raylib's GLFW crashes the process instead of failing when X11 has no display, so ask X first.
    private static void CheckDisplay()
    {
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
            throw new InvalidOperationException("The window cannot open: DISPLAY is not set (use --headless, or run under xvfb-run).");
        IntPtr display;
        try { display = XOpenDisplay(IntPtr.Zero); }
        catch (DllNotFoundException)
        {
            throw new InvalidOperationException("The window cannot open: libX11 is missing (install libx11-6 and libgl1).");
        }
        if (display == IntPtr.Zero) throw new InvalidOperationException($"The window cannot open: X display '{name}' does not answer.");
        XCloseDisplay(display);
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);

    /// <summary>Quits the game (every component hears it) and closes the window.</summary>
    public void Dispose()
    {
        if (closed) return;
        closed = true;
        Loop.Shutdown();
        audio.Dispose();
        renderer.Dispose();
        UiDrawer.Unload();
        Raylib.CloseWindow();
    }
}
