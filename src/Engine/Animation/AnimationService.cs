namespace Engine;

/// <summary>
/// Steps every enabled clip player of a loop once per frame, in the animation phase (after the
/// routines, before the late pass), with the scaled frame time. Players join and leave as they
/// are enabled and disabled; one that leaves during the step leaves a hole squeezed out after it.
/// </summary>
public sealed class AnimationService : IFrameService
{
    private readonly EngineLoop loop;
    private Animation?[] players = new Animation?[16];
    private int count;
    private bool holes, stepping;

    internal AnimationService(EngineLoop loop)
    {
        this.loop = loop;
        loop.Services.Register(FramePhase.Animation, this);
    }

    /// <summary>Enabled players.</summary>
    public int PlayerCount
    {
        get
        {
            if (holes && !stepping) Squeeze();
            return count;
        }
    }

    public void RunPhase(FramePhase phase) => Step(loop.Time.DeltaTime);

    /// <summary>Advances every player by <paramref name="dt"/> seconds of game time and applies the poses.</summary>
    public void Step(float dt)
    {
        // Players enabled during the step start with the next one.
        int n = count;
        stepping = true;
        try
        {
            for (int i = 0; i < n; i++)
            {
                var p = players[i];
                if (p is null) continue;
                try { p.Step(dt, applyPose: !loop.Headless); }
                catch (Exception e) { Log.Error($"{e.GetType().Name} while animating '{p.Name}': {e.Message}\n{e.StackTrace}"); }
            }
        }
        finally { stepping = false; }
        if (holes) Squeeze();
    }

    internal void Add(Animation player)
    {
        if (player.serviceSlot >= 0) return;
        if (count == players.Length) Array.Resize(ref players, count * 2);
        players[count] = player;
        player.serviceSlot = count++;
    }

    internal void Remove(Animation player)
    {
        int i = player.serviceSlot;
        if ((uint)i >= (uint)count || players[i] != player) return;
        players[i] = null;
        player.serviceSlot = -1;
        holes = true;
    }

    private void Squeeze()
    {
        int w = 0;
        for (int r = 0; r < count; r++)
        {
            var p = players[r];
            if (p is null) continue;
            players[w] = p;
            p.serviceSlot = w++;
        }
        Array.Clear(players, w, count - w);
        count = w;
        holes = false;
    }
}
