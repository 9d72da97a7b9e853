namespace Client.Application;

/// <summary>
/// Progress of one loading step, shared between the routine that loads and whoever shows it.
/// Producers reset it at the start, raise <see cref="OnProgress"/> on every change and at the end set
/// <see cref="IsDone"/>, progress 1 and raise <see cref="OnProgressFinish"/>; either callback may be unset.
/// </summary>
public sealed class ProgressOperation
{
    private float mProgress;
    private bool mIsDone;
    private Action<float>? mOnProgress;
    private Action<string>? mOnProgressFinish;

    public float Progress { get => mProgress; set => mProgress = value; }
    public bool IsDone { get => mIsDone; set => mIsDone = value; }
    public Action<float>? OnProgress { get => mOnProgress; set => mOnProgress = value; }
    public Action<string>? OnProgressFinish { get => mOnProgressFinish; set => mOnProgressFinish = value; }
}
