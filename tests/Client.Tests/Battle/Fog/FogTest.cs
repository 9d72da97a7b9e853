using System.Numerics;
using Client.Tests.Battle.Units;
using Engine;

namespace Client.Tests.Battle.Fog;

/// <summary>
/// A fog system with its grid made (defaults: 256 world units, 128 cells, so cell (64, 64) lies at the world
/// origin and a cell is 2 units), watching blue. Tests build on the frame thread while the worker is idle
/// (the state stays Blending until a frame step asks for a build).
/// </summary>
public abstract class FogTest : UnitTest
{
    protected const int Size = 128;

    protected FOWSystem Grid(TeamID team = TeamID.Blue, Action<FOWSystem>? setup = null)
    {
        var fog = new SceneObject("FOW").AddComponent<FOWSystem>();
        setup?.Invoke(fog);
        fog.mCurrentTeamID = team;
        for (int i = 0; i < 5 && !fog.IsGridCreated; i++) Host.Frame();
        Assert.True(fog.IsGridCreated);
        Assert.Equal(FOWSystem.State.Blending, fog.mState);
        return fog;
    }

    public override void Dispose()
    {
        FogScene.End(FOWSystem.instance);
        base.Dispose();
    }

    /// <summary>World position of the centre of a cell.</summary>
    protected static Vector3 At(int x, int z, float y = 0f) => new(-128 + x * 2, y, -128 + z * 2);

    protected static FOWSystem.Revealer Reveal(FOWSystem fog, Vector3 pos, float outer, FOWSystem.LOSChecks los = FOWSystem.LOSChecks.None,
        float inner = 0f, TeamID team = TeamID.Blue)
    {
        var r = FOWSystem.CreateRevealer(team, null);
        r.pos = pos;
        r.outer = outer;
        r.inner = inner;
        r.los = los;
        r.isActive = true;
        fog.ApplyQueues(Time.RealtimeSinceStartup);
        return r;
    }

    protected static bool Lit(FOWSystem fog, int x, int z, TeamID team = TeamID.Blue) => fog.mTeamInfo![team].visibleBuffer[z * Size + x];

    protected static int LitCount(FOWSystem fog, TeamID team = TeamID.Blue) => fog.mTeamInfo![team].visibleBuffer.Count(v => v);
}
