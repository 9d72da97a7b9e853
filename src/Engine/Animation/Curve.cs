namespace Engine;

/// <summary>
/// One key of a <see cref="Curve"/>: a value at a time, with the slopes the curve leaves it
/// (<see cref="OutTangent"/>) and reaches it (<see cref="InTangent"/>) with, in value per second.
/// An infinite tangent on either side of a segment holds the segment's first value until its end (a step).
/// </summary>
public struct Keyframe(float time, float value, float inTangent = 0f, float outTangent = 0f)
{
    public float Time = time;
    public float Value = value;
    public float InTangent = inTangent;
    public float OutTangent = outTangent;
}

/// <summary>
/// A keyed curve of one number over time: cubic Hermite between keys, clamped to the first and
/// last key's value outside them. Keys stay sorted by time. A curve without keys evaluates to 0
/// and reports that once (by its <see cref="Name"/>); callers that treat an empty curve as
/// "absent" test <see cref="Length"/> first.
/// </summary>
public sealed class Curve
{
    private Keyframe[] keys;
    private int count;
    private bool reportedEmpty;

    public Curve() => keys = [];

    /// <summary>A curve of these keys, sorted by time (equal times keep their given order).</summary>
    public Curve(params Keyframe[] keys)
    {
        this.keys = (Keyframe[])keys.Clone();
        count = keys.Length;
        SortKeys();
    }

    /// <summary>What error messages call it (the clip and channel it animates, for loaded curves).</summary>
    public string Name { get; set; } = "";

    /// <summary>The number of keys.</summary>
    public int Length => count;

    public Keyframe this[int index] =>
        (uint)index < (uint)count ? keys[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>A copy of the keys in time order; setting replaces them (and sorts them).</summary>
    public Keyframe[] Keys
    {
        get => keys.AsSpan(0, count).ToArray();
        set
        {
            keys = (Keyframe[])value.Clone();
            count = keys.Length;
            SortKeys();
        }
    }

    /// <summary>Time of the first key (0 without keys).</summary>
    public float StartTime => count > 0 ? keys[0].Time : 0f;
    /// <summary>Time of the last key (0 without keys).</summary>
    public float EndTime => count > 0 ? keys[count - 1].Time : 0f;

    /// <summary>Inserts a key in time order; answers its index, or -1 (nothing added) when a key already sits at that time.</summary>
    public int AddKey(Keyframe key)
    {
        int i = 0;
        while (i < count && keys[i].Time < key.Time) i++;
        if (i < count && keys[i].Time == key.Time) return -1;
        if (count == keys.Length) Array.Resize(ref keys, Math.Max(4, count * 2));
        Array.Copy(keys, i, keys, i + 1, count - i);
        keys[i] = key;
        count++;
        return i;
    }

    /// <summary>A key with flat tangents.</summary>
    public int AddKey(float time, float value) => AddKey(new Keyframe(time, value));

    public void RemoveKey(int index)
    {
        if ((uint)index >= (uint)count) throw new ArgumentOutOfRangeException(nameof(index));
        Array.Copy(keys, index + 1, keys, index, count - index - 1);
        count--;
    }

    /// <summary>The value at <paramref name="time"/>; the end keys' values outside the keys; 0 without keys.</summary>
    public float Evaluate(float time)
    {
        if (count == 0)
        {
            if (!reportedEmpty)
            {
                reportedEmpty = true;
                Log.Error($"Curve '{(Name.Length > 0 ? Name : "(unnamed)")}' has no keys; it evaluates to 0.");
            }
            return 0f;
        }
        if (time <= keys[0].Time) return keys[0].Value;
        if (time >= keys[count - 1].Time) return keys[count - 1].Value;

        // The segment [lo, lo + 1] with keys[lo].Time <= time < keys[lo + 1].Time.
        int lo = 0, hi = count - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (keys[mid].Time <= time) lo = mid; else hi = mid;
        }
        return Hermite(keys[lo], keys[hi], time);
    }

    private static float Hermite(in Keyframe a, in Keyframe b, float time)
    {
        float dt = b.Time - a.Time;
        if (dt <= 0f) return b.Value;
        if (float.IsInfinity(a.OutTangent) || float.IsInfinity(b.InTangent)) return a.Value;
        float s = (time - a.Time) / dt;
        float s2 = s * s, s3 = s2 * s;
        float h00 = 2f * s3 - 3f * s2 + 1f;
        float h10 = s3 - 2f * s2 + s;
        float h01 = -2f * s3 + 3f * s2;
        float h11 = s3 - s2;
        return h00 * a.Value + h10 * dt * a.OutTangent + h01 * b.Value + h11 * dt * b.InTangent;
    }

    /// <summary>Sets every tangent to the slope of its segment, so the curve runs straight from key to key.</summary>
    public void SetLinearTangents()
    {
        for (int i = 0; i < count; i++) StraightTangents(keys.AsSpan(0, count), i);
    }

    /// <summary>Gives key <paramref name="i"/> the slopes to its neighbours (an end key both sides the one slope it has).</summary>
    internal static void StraightTangents(Span<Keyframe> keys, int i)
    {
        float before = i > 0 ? Slope(keys[i - 1], keys[i]) : float.NaN;
        float after = i < keys.Length - 1 ? Slope(keys[i], keys[i + 1]) : float.NaN;
        keys[i].InTangent = float.IsNaN(before) ? (float.IsNaN(after) ? 0f : after) : before;
        keys[i].OutTangent = float.IsNaN(after) ? keys[i].InTangent : after;
    }

    /// <summary>A straight line from (t0, v0) to (t1, v1), clamped outside.</summary>
    public static Curve Linear(float t0, float v0, float t1, float v1)
    {
        float slope = t1 != t0 ? (v1 - v0) / (t1 - t0) : 0f;
        return new Curve(new Keyframe(t0, v0, slope, slope), new Keyframe(t1, v1, slope, slope));
    }

    /// <summary>The same value from <paramref name="t0"/> to <paramref name="t1"/> (and beyond).</summary>
    public static Curve Constant(float t0, float t1, float value) =>
        new(new Keyframe(t0, value), new Keyframe(t1, value));

    internal void SortKeys()
    {
        // Insertion sort: stable, and key lists are short and usually sorted already.
        for (int i = 1; i < count; i++)
        {
            var k = keys[i];
            int j = i - 1;
            while (j >= 0 && keys[j].Time > k.Time) { keys[j + 1] = keys[j]; j--; }
            keys[j + 1] = k;
        }
    }

    private static float Slope(in Keyframe a, in Keyframe b) => b.Time != a.Time ? (b.Value - a.Value) / (b.Time - a.Time) : 0f;
}
