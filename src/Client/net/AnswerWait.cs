namespace Client.Net;

/// <summary>
/// The answers a connection still waits for, each with its deadline, so that a server that never
/// answers ends in an error box instead of a wait popup that stays forever.
/// </summary>
public sealed class AnswerWait
{
    /// <summary>How long a request may wait for its answer.</summary>
    public const double TimeOutSeconds = 20.0;

    private readonly List<(int Code, double Deadline)> mWaits = new();

    public int Count => mWaits.Count;

    public bool IsWaiting(int answerCode) => mWaits.Exists(w => w.Code == answerCode);

    public void Start(int answerCode, double now)
    {
        Answered(answerCode);
        mWaits.Add((answerCode, now + TimeOutSeconds));
    }

    public void Answered(int answerCode) => mWaits.RemoveAll(w => w.Code == answerCode);

    public void Clear() => mWaits.Clear();

    /// <summary>The code of the first answer past its deadline, 0 when none; the caller gives up on all of them.</summary>
    public int FirstExpired(double now)
    {
        foreach (var (code, deadline) in mWaits)
        {
            if (now >= deadline) return code;
        }
        return 0;
    }
}
