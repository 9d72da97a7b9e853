using System.Text;

namespace Client.Application;

/// <summary>
/// Text helpers. Formatting goes through one shared builder so the many per-frame texts of the
/// interface do not each allocate one; main thread only.
/// </summary>
public static partial class StringUtil
{
    private static readonly StringBuilder mSb = new(256);

    public static string Format(string format, object? arg0)
    {
        mSb.Clear();
        mSb.AppendFormat(format, arg0);
        return mSb.ToString();
    }

    public static string Format(string format, object? arg0, object? arg1)
    {
        mSb.Clear();
        mSb.AppendFormat(format, arg0, arg1);
        return mSb.ToString();
    }

    public static string Format(string format, object? arg0, object? arg1, object? arg2)
    {
        mSb.Clear();
        mSb.AppendFormat(format, arg0, arg1, arg2);
        return mSb.ToString();
    }

    public static string Format(string format, params object?[] args)
    {
        mSb.Clear();
        mSb.AppendFormat(format, args);
        return mSb.ToString();
    }
}
