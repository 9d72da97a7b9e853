/// <summary>The progress of one loading step: a value from 0 to 1, a done flag, progress and finish callbacks.</summary>
public class ProgressOperation
{
    public float mProgress;
    public bool mIsDone;
    public Action<float>? mOnProgress;
    public Action<string>? mOnProgressFinish;

    public float Progress { get => mProgress; set => mProgress = value; }
    public bool IsDone { get => mIsDone; set => mIsDone = value; }
    public Action<float>? OnProgress { get => mOnProgress; set => mOnProgress = value; }
    public Action<string>? OnProgressFinish { get => mOnProgressFinish; set => mOnProgressFinish = value; }
}
