using System.Globalization;
using Engine;

namespace Client.Dev;

/// <summary>
/// A developer overlay with the window's frame cost: the real time a frame spends on its logic and its
/// drawing up to the picture being presented (a software rasteriser does most of its work there), not the
/// wait for the next frame, averaged and at its worst over the last two seconds, and the frame rate. Every
/// five seconds the figures also go to the log as one "[Frame]" line. An autoplay run places it without its window,
/// so a benchmark reads what a player's frame costs, with no developer overlay drawn or counting.
/// </summary>
public sealed class FrameTimeOverlay : Component
{
    public const int WindowId = 123458;
    public const float LogEvery = 5f;
    private const int Samples = 120;

    private readonly float[] work = new float[Samples];
    private readonly float[] frame = new float[Samples];
    private readonly float[] draw = new float[Samples];
    private int next, count;
    private float sinceLog;
    private Engine.UI.UiRect rect;

    /// <summary>Whether the figures are drawn in a window of the developer GUI; the log line is written either way.</summary>
    public bool ShowWindow { get; set; } = true;

    /// <summary>Average and worst work time and average drawing time, in milliseconds, and the frames per second, over the kept frames.</summary>
    public (float AverageMs, float WorstMs, float DrawMs, float Fps) Figures
    {
        get
        {
            if (count == 0) return (0f, 0f, 0f, 0f);
            float sum = 0f, worst = 0f, frames = 0f, drawing = 0f;
            for (int i = 0; i < count; i++)
            {
                sum += work[i];
                worst = MathF.Max(worst, work[i]);
                frames += frame[i];
                drawing += draw[i];
            }
            return (sum / count * 1000f, worst * 1000f, drawing / count * 1000f, frames > 0f ? count / frames : 0f);
        }
    }

    protected override void Awake() => rect = new(10f, 60f, 300f, 90f);

    protected override void Update()
    {
        var time = Loop.Time;
        if (time.WorkTime <= 0f) return; // no window draws this loop
        work[next] = time.WorkTime;
        draw[next] = time.DrawTime;
        frame[next] = time.UnscaledDeltaTime;
        next = (next + 1) % Samples;
        count = Math.Min(count + 1, Samples);
        sinceLog += time.UnscaledDeltaTime;
        if (sinceLog < LogEvery) return;
        sinceLog = 0f;
        var (average, worst, drawing, fps) = Figures;
        var line = string.Format(CultureInfo.InvariantCulture, "work {0:0.0} ms avg, {1:0.0} ms worst, drawing {2:0.0} ms avg, {3:0} fps", average, worst, drawing, fps);
        Log.Info("[Frame] " + line);
    }

    protected override void OnGUI()
    {
        if (!ShowWindow) return;
        var gui = Loop.DevGui;
        gui.BeginWindow(WindowId, ref rect, "Frame time");
        try
        {
            var (average, worst, drawing, fps) = Figures;
            gui.Label(string.Format(CultureInfo.InvariantCulture, "work {0:0.0} ms avg, {1:0.0} ms worst", average, worst));
            gui.Label(string.Format(CultureInfo.InvariantCulture, "of which drawing {0:0.0} ms", drawing));
            gui.Label(string.Format(CultureInfo.InvariantCulture, "{0:0} fps", fps));
        }
        finally { gui.EndWindow(); }
    }
}
