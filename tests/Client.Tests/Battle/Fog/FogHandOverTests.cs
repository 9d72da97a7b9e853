/*
 * Checks how the frame thread, the worker and the callers' queues share one fog system. A frame
 * step past the due time applies the queued revealer records and asks for a build; the worker
 * fills the team buffers and sets UpdateTexture0; the next two steps upload one texture each and
 * bring the state back to Blending. All tests but the first start from Grid(), which leaves the
 * state at Blending, so the worker has no build to make until a step asks for one. Where due times
 * matter, the tests pass their own times to FrameStep or ApplyQueues instead of waiting.
 */
using System.Diagnostics;
using System.Numerics;
using Engine;

namespace Client.Tests.Battle.Fog;

/// <summary>The fog's life and the hand-over between the frame thread and the worker through the state word.</summary>
public sealed class FogHandOverTests : FogTest
{
    /// <summary>
    /// Polls the state the worker writes and gives up after 5 s, so a worker that never answers
    /// fails the assertion below instead of hanging the run.
    /// </summary>
    private static void WaitFor(FOWSystem fog, FOWSystem.State state)
    {
        var clock = Stopwatch.StartNew();
        while (fog.mState != state && clock.ElapsedMilliseconds < 5000) Thread.Sleep(1);
        Assert.Equal(state, fog.mState);
    }

    [Fact]
    public void Nothing_is_made_before_a_player_team_is_watched_and_the_grid_comes_one_frame_after()
    {
        var fog = FogScene.Watch(TeamID.None);
        Host.Frame(3);
        Assert.False(fog.IsGridCreated);
        Assert.Null(fog.mThread);
        Assert.Null(fog.texture0);
        Assert.True(FOWSystem.IsVisible(TeamID.Blue, Vector3.Zero)); // no team map yet
        Assert.True(FOWSystem.IsVisible(Vector3.Zero, 3f));

        fog.mCurrentTeamID = TeamID.Blue;
        Host.Frame();
        // The team is set between frames: the first frame still makes no grid, the second does.
        // Grid() spans this delay by stepping up to five frames.
        Assert.False(fog.IsGridCreated);
        Host.Frame();
        Assert.True(fog.IsGridCreated);
        Assert.True(fog.mThread!.IsAlive);
        Assert.Equal((128, 128), (fog.texture0!.Width, fog.texture1!.Height));
        Assert.Equal(15, fog.mTeamInfo!.Count);
        Assert.IsType<EnumCompare.TeamIDComparer>(fog.mTeamInfo.Comparer);
        Assert.False(fog.mTeamInfo.ContainsKey(TeamID.Bush_3));
    }

    [Fact]
    public void A_build_is_asked_for_after_the_interval_made_by_the_worker_and_uploaded_over_two_frames()
    {
        var fog = Grid();
        float now = fog.mNextUpdate;
        var added = FOWSystem.CreateRevealer(TeamID.Blue, null);
        added.pos = At(64, 64);
        added.outer = 10f;
        added.isActive = true;

        // The due time itself is still too early: a step at exactly now leaves the record queued,
        // one 0.01 s later applies it and asks for a build. The screen height is passed unchanged
        // to keep the texture rebuild out of this test.
        fog.FrameStep(now, fog.mScreenHeight); // not past the due time yet
        Assert.Equal(FOWSystem.State.Blending, fog.mState);
        Assert.Single(FOWSystem.mAdded);

        fog.FrameStep(now + 0.01f, fog.mScreenHeight);
        Assert.Empty(FOWSystem.mAdded);
        Assert.Same(added, fog.mTeamInfo![TeamID.Blue].revealers.Single());
        // The next due time counts from the step that asked, not from the due time that had
        // passed.
        Assert.Equal(now + 0.01f + fog.updateFrequency, fog.mNextUpdate, 4);
        WaitFor(fog, FOWSystem.State.UpdateTexture0);
        Assert.True(Lit(fog, 64, 64));

        var (tex0, tex1) = (fog.texture0!, fog.texture1!);
        int up0 = tex0.Uploads, up1 = tex1.Uploads;
        // Set to something other than 0, so that the 0 checked below proves the first upload
        // resets it.
        fog.mBlendFactor = 0.7f;
        fog.FrameStep(now + 0.02f, fog.mScreenHeight);
        Assert.Equal(FOWSystem.State.UpdateTexture1, fog.mState);
        Assert.Equal((up0 + 1, up1, 0f), (tex0.Uploads, tex1.Uploads, fog.blendFactor));
        fog.FrameStep(now + 0.03f, fog.mScreenHeight);
        Assert.Equal(FOWSystem.State.Blending, fog.mState);
        Assert.Equal(up1 + 1, tex1.Uploads);
        Assert.Equal(255, tex1.GetPixel(64, 64).R * 255, 0);
    }

    [Fact]
    public void A_changed_screen_height_rebuilds_both_textures_instead_of_uploading_one()
    {
        var fog = Grid();
        // A second past the due time asks for a build. The step also moves mNextUpdate on, so the
        // later step at mNextUpdate meets the finished build and makes no new request.
        fog.FrameStep(fog.mNextUpdate + 1f, fog.mScreenHeight);
        WaitFor(fog, FOWSystem.State.UpdateTexture0);
        var old = fog.texture0!;
        fog.FrameStep(fog.mNextUpdate, fog.mScreenHeight + 100);
        Assert.Equal(FOWSystem.State.Blending, fog.mState);
        Assert.NotSame(old, fog.texture0);
        Assert.True(old.IsReleased);
        // The height kept is the one the screen reports, not the value passed in, which was 100
        // more.
        Assert.Equal(fog.mScreenHeight, Loop.Screen.Height);
    }

    [Fact]
    public void A_deleted_revealer_leaves_at_the_next_application_and_a_delayed_deletion_stands()
    {
        var fog = Grid();
        var gone = Reveal(fog, At(64, 64), 10f);
        var later = Reveal(fog, At(90, 64), 10f);
        var list = fog.mTeamInfo![TeamID.Blue].revealers;

        FOWSystem.DeleteRevealer(gone);
        FOWSystem.DeleteRevealer(later, 5f);
        FOWSystem.DeleteRevealer(later); // waits for its due time anyway
        Assert.Equal(2, list.Count);
        // Taken after the deletions, so the delayed one falls due no later than now + 5: the call
        // at now + 4 keeps it, the one at now + 5.5 removes it.
        float now = Time.RealtimeSinceStartup;
        fog.ApplyQueues(now);
        Assert.Same(later, list.Single());
        FOWSystem.DeleteRevealer(gone); // twice: nothing
        fog.ApplyQueues(now + 4f);
        Assert.Single(list);
        fog.ApplyQueues(now + 5.5f);
        Assert.Empty(list);
        Assert.Empty(FOWSystem.mReservedRemove);

        // A record of a team without fog is dropped.
        FOWSystem.CreateRevealer(TeamID.Bush_3, null);
        fog.ApplyQueues(now);
        Assert.Empty(FOWSystem.mAdded);
        Assert.All(fog.mTeamInfo.Values, t => Assert.Empty(t.revealers));
    }

    [Fact]
    public void A_deleted_record_is_handed_out_again_only_once_it_left_its_team_list_and_never_twice()
    {
        var fog = Grid();
        var list = fog.mTeamInfo![TeamID.Blue].revealers;
        // OnlyOnce makes the build below cache the sight and set isValid, which gives the reset
        // check on the reused record something to clear.
        var gone = Reveal(fog, At(64, 64), 10f, FOWSystem.LOSChecks.OnlyOnce);
        var later = Reveal(fog, At(90, 64), 10f);
        fog.UpdateBuffer(); // the sight cache of the first is made
        Assert.True(gone.isValid);

        FOWSystem.DeleteRevealer(gone);
        FOWSystem.DeleteRevealer(gone); // queued twice
        FOWSystem.DeleteRevealer(later, 5f);
        var early = FOWSystem.CreateRevealer(TeamID.Blue, null);
        Assert.NotSame(gone, early); // still in the list the worker reads

        float now = Time.RealtimeSinceStartup;
        fog.ApplyQueues(now);
        // Two creations follow the double deletion: had the record become free twice, both would
        // return the same object.
        var a = FOWSystem.CreateRevealer(TeamID.Red, null);
        var b = FOWSystem.CreateRevealer(TeamID.Red, null);
        Assert.Same(gone, a);
        Assert.NotSame(later, b); // its deletion waits for its due time
        Assert.NotSame(a, b);
        Assert.Equal((TeamID.Red, false, false, 0f, FOWSystem.LOSChecks.None), (a.team, a.isValid, a.isActive, a.outer, a.los));

        fog.ApplyQueues(now + 5.5f);
        Assert.Same(early, list.Single());
        Assert.Same(later, FOWSystem.CreateRevealer(TeamID.Blue, null));
        Assert.Equal(2, fog.mTeamInfo[TeamID.Red].revealers.Count);
    }

    [Fact]
    public void A_worker_that_ended_without_release_is_started_again()
    {
        var fog = Grid();
        var ended = fog.mThread!;
        // Stopping ends the thread but leaves mThread set, and the next frame replaces such a
        // worker. ReleaseThread below sets mThread to null, and frames then leave it so.
        Assert.True(ended.Stop());
        int before = Logged.Lines.Count;
        Host.Frame();
        Assert.NotSame(ended, fog.mThread);
        Assert.Empty(Logged.Lines.Skip(before)); // the restart's warning stays in the logging facade
        Assert.True(fog.mThread!.IsAlive);

        fog.ReleaseThread();
        Assert.Null(fog.mThread);
        Host.Frame();
        Assert.Null(fog.mThread); // released: no restart
    }

    [Fact]
    public void Watching_no_team_turns_the_fog_off_and_every_watching_query_answers_visible()
    {
        var fog = Grid();
        new SceneObject("FOW effect").AddComponent<FOWEffect>();
        Host.Frame();
        Assert.True(Shader.IsKeywordEnabled("FOW_ON"));
        Assert.False(FOWSystem.IsVisible(At(90, 90)));
        var globals = Loop.Drawables.ShaderGlobals;
        Assert.True(globals.TryGetVector("_FowParams", out var p));
        // The offset 0.5 puts the world origin at the texture's centre and 1/256 scales the
        // world's 256 units to its width: x = -128 gives 0, x = 128 gives 1.
        Assert.Equal(new Vector4(0.5f, 0.5f, 1f / 256f, fog.blendFactor), p);
        Assert.Same(fog.texture1, globals.GetTexture("_FowFogTex1"));
        Assert.True(globals.TryGetColor("_FowUnexplored", out var unexplored) && unexplored == fog.unexploredColor);

        fog.mCurrentTeamID = TeamID.None;
        var state = fog.mState;
        Host.Frame(30);
        Assert.False(Shader.IsKeywordEnabled("FOW_ON"));
        Assert.Equal(state, fog.mState);
        Assert.True(FOWSystem.IsVisible(At(90, 90)));
        Assert.True(FOWSystem.IsVisible(At(90, 90), Vector3.UnitX, 30f, 4f));
    }
}
