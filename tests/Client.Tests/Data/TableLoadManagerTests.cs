/*
 * Checks how TableLoadManager loads the data sheets, both through a routine that advances one step
 * per frame and through the direct TableLoad call. Tests that watch the reading replace
 * SheetFiles.Source with a function that records paths or returns chosen text, null standing for a
 * missing file. This has to happen before StartRoutine, which already runs the first step.
 * Loop.RunFrames then drives the remaining steps, so a routine of 48 steps needs 47 frames after
 * its start. The loop, clock and error log come from the host that the base class creates.
 */
namespace Client.Tests.Data;

public class TableLoadManagerTests : TableTest
{
    /// <summary>
    /// Filled by the OnProgress callback. xUnit creates a new instance of the class per test, so
    /// the list starts empty each time.
    /// </summary>
    private readonly List<float> reported = new();

    /// <summary>
    /// With no list passed, the finish text is dropped, while progress values still go to the
    /// shared list.
    /// </summary>
    private ProgressOperation Progress(List<string>? finished = null) => new()
    {
        OnProgress = reported.Add,
        OnProgressFinish = text => finished?.Add(text),
    };

    /// <summary>
    /// The 48 steps are 45 file reads, two more progress reports (46/47 and 47/47) and a last step
    /// that only finishes. Every read returns null here, so the test also shows that missing files
    /// do not stop the count.
    /// </summary>
    [Fact]
    public void The_routine_reads_one_file_per_frame_and_reports_n_over_47()
    {
        var reads = new List<string>();
        SheetFiles.Source = path => { reads.Add(path); return null; };
        var finished = new List<string>();
        var progress = Progress(finished);
        var manager = TableLoadManager.Instance;

        manager.StartRoutine(manager.TableLoadCoroutine(progress, bForce: true));
        Assert.Equal([1f / 47], reported);                                // the first file is loaded in the starting frame
        Assert.Equal([$"TableJson/{TableLoadManager.LoadList[0]}.json"], reads);   // only the first file is read yet
        Assert.Single(Errors);                                            // a missing file is reported in its own frame

        for (int frame = 1; frame <= 44; frame++)
        {
            Loop.RunFrames(1, Clock);
            Assert.Equal(frame + 1, reads.Count);                         // each file is read in its own frame
        }
        Assert.Equal(TableLoadManager.LoadList.Select(f => $"TableJson/{f}.json"), reads);
        // The floats are compared exactly, so the reported value must equal n / 47f without
        // rounding drift, which adding up 1/47 per step could bring.
        Assert.Equal(Enumerable.Range(1, 45).Select(n => n / 47f), reported); // one value per file
        Assert.False(progress.IsDone);

        Loop.RunFrames(1, Clock);
        Assert.Equal(46f / 47, reported[^1]);
        Loop.RunFrames(1, Clock);
        Assert.Equal(1f, reported[^1]);
        // Reaching 1 is not yet the end: IsDone and the finish callback wait for one more step.
        Assert.False(progress.IsDone);
        Loop.RunFrames(1, Clock);                                         // done in the 48th step
        Assert.True(progress.IsDone);
        Assert.Equal([""], finished);
        Assert.Equal(47, reported.Count);
        Assert.True(manager.tableIsLoaded);

        // Every group that exists was asked for its file; a missing file is reported once and the list goes on.
        Assert.Contains("TableJson/Client/CameraSettings.json", reads);
        Assert.Equal(reads.Count, Errors.Count(e => e.StartsWith("Can not load json file '", StringComparison.Ordinal)));
        Assert.Contains("Can not load json file 'Client/CameraSettings'.", Errors);
    }

    [Fact]
    public void A_sheet_file_is_parsed_in_its_own_frame_on_the_main_thread()
    {
        // The index is also the number of frames after the start at which the entry is read. At
        // index 5, the start reads entry 0, four frames read entries 1 to 4, and the next frame
        // reads entry 5. The entry must not be first in the list, or there would be no frame
        // before its own.
        int index = TableLoadManager.LoadList.ToList().IndexOf("Tooltips");
        SheetFiles.Source = path => path == "TableJson/Tooltips.json" ? """{"LoadingBackImage":[{"index":"1"}]}""" : null;
        var manager = TableLoadManager.Instance;
        var routine = manager.StartRoutine(manager.TableLoadCoroutine(null, bForce: true));

        // A load of the group before its frame comes is replaced by the routine's read in that frame.
        Assert.True(TableData.Load_Tooltips_JSON("""{"LoadingBackImage":[{"index":"2"}]}"""));
        Loop.RunFrames(index - 1, Clock);
        Assert.Equal([2], T_LoadingBackImage.LIST.ToArray().Select(r => r.index));
        Loop.RunFrames(1, Clock);
        Assert.Equal([1], T_LoadingBackImage.LIST.ToArray().Select(r => r.index));
        // Frames already run count too, so 47 more are enough wherever the entry stands in the
        // list.
        Loop.RunFrames(47, Clock);
        Assert.True(routine.IsDone);
        Assert.DoesNotContain("Tooltips", manager.FailedFiles);
    }

    [Fact]
    public void Once_loaded_an_unforced_routine_finishes_in_its_first_frame_and_reads_nothing()
    {
        var manager = TableLoadManager.Instance;
        // Set by hand to stand for an earlier load, so the unforced routine takes its short way
        // out.
        manager.tableIsLoaded = true;
        int reads = 0;
        SheetFiles.Source = _ => { reads++; return null; };
        var finished = new List<string>();
        var progress = Progress(finished);
        // Starting at a half shows that finishing itself moves Progress to 1.
        progress.Progress = 0.5f;

        manager.StartRoutine(manager.TableLoadCoroutine(progress, bForce: false));

        Assert.True(progress.IsDone);
        Assert.Equal(1f, progress.Progress);
        Assert.Empty(reported);                // no progress callback on the way
        Assert.Equal([""], finished);
        Assert.Equal(0, reads);
    }

    [Fact]
    public void Loading_without_progress_runs_the_same()
    {
        var manager = TableLoadManager.Instance;
        var routine = manager.StartRoutine(manager.TableLoadCoroutine(null, bForce: true));
        // The start plus 47 frames makes the same 48 steps as with a progress object.
        Loop.RunFrames(47, Clock);
        Assert.True(routine.IsDone);
        Assert.True(manager.tableIsLoaded);
        Assert.NotNull(T_UILabelTable.LIST.GetAt1("Lobby_Play"));
    }

    [Fact]
    public void The_quick_load_reads_only_spreadsheet_entries_and_then_the_language()
    {
        var reads = new List<string>();
        SheetFiles.Source = path => { reads.Add(path); return null; };
        var manager = TableLoadManager.Instance;

        manager.TableLoad(bForce: false);
        Assert.Empty(reads);                   // JSON entries are read only by the routine; no language row yet
        Assert.True(manager.tableIsLoaded);

        TableLoadManager.UseSpreadsheetFiles = true;
        // The call above has already set tableIsLoaded, so this one is forced to load again.
        manager.TableLoad(bForce: true);
        Assert.Contains("Table/Client/CameraSettings.xml", reads);
        Assert.Contains("Can not load xml file 'Client/CameraSettings'.", Errors);
    }

    [Fact]
    public void The_manager_is_one_object_kept_across_scene_loads()
    {
        var manager = TableLoadManager.Instance;
        Assert.Same(manager, TableLoadManager.Instance);
        Assert.Equal("(singleton) " + typeof(TableLoadManager).FullName, manager.SceneObject.Name);
        Assert.True(manager.SceneObject.KeptAcrossLoads);
    }
}
