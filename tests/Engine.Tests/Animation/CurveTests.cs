/*
 * Checks keyframe curves: interpolation between keys, clamping outside them, key order and the
 * empty curve. The theory takes a kind name from its table, builds that curve through the factory
 * below and compares one evaluated point to four decimals. The other tests edit a curve key by
 * key, or evaluate one without keys under a test host that collects the error.
 */
using Engine;

namespace Engine.Tests.Animations;

[Collection("Engine")]
public sealed class CurveTests
{
    /// <summary>
    /// Kind, time and expected value. At 0.25 the steep start adds its tangent's share, 0.140625 *
    /// 2 = 0.28125, to the flat curve's 0.15625, which gives 0.4375.
    /// </summary>
    public static TheoryData<string, float, float> Cases => new()
    {
        // Flat tangents: smoothstep from 0 to 1.
        { "flat", 0.25f, 0.15625f },
        { "flat", 0.5f, 0.5f },
        // Out tangent 2 at the first key: h10(0.5) * 1 s * 2 + h01(0.5) * 1 = 0.25 + 0.5.
        { "steep start", 0.5f, 0.75f },
        { "steep start", 0.25f, 0.4375f },
        // A straight line from (0, 0) to (2, 4), clamped outside.
        { "linear", 0.5f, 1f },
        { "linear", 1.5f, 3f },
        { "linear", -1f, 0f },
        { "linear", 9f, 4f },
        { "constant", 0.3f, 3f },
        { "constant", 5f, 3f },
        // An infinite tangent holds the segment's first value up to the next key.
        { "step", 0.99f, 1f },
        { "step", 1f, 5f },
        // Three keys: the middle segment, found among several.
        { "three", 1.5f, 15f },
        { "three", 2f, 20f },
    };

    /// <summary>
    /// Turns a kind from the table into a curve. A keyframe takes time, value, in tangent and out
    /// tangent, and tangents left out are flat. The keys of "three" are passed out of order on
    /// purpose, so the constructor has to sort them. An unknown kind throws, so a misspelt table
    /// row fails.
    /// </summary>
    private static Curve Make(string kind) => kind switch
    {
        "flat" => new Curve(new Keyframe(0, 0), new Keyframe(1, 1)),
        "steep start" => new Curve(new Keyframe(0, 0, 0, 2), new Keyframe(1, 1)),
        "linear" => Curve.Linear(0, 0, 2, 4),
        "constant" => Curve.Constant(0, 1, 3),
        "step" => new Curve(new Keyframe(0, 1, 0, float.PositiveInfinity), new Keyframe(1, 5)),
        "three" => Straight(new Keyframe(2, 20), new Keyframe(0, 0), new Keyframe(1, 10)),
        _ => throw new ArgumentException(kind),
    };

    /// <summary>
    /// Sets tangents only once all keys are in, since a straight slope depends on the neighbouring
    /// keys.
    /// </summary>
    private static Curve Straight(params Keyframe[] keys)
    {
        var c = new Curve(keys);
        c.SetLinearTangents();
        return c;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Evaluates_between_and_outside_its_keys(string kind, float time, float expected) =>
        Assert.Equal(expected, Make(kind).Evaluate(time), 4);

    [Fact]
    public void Keys_stay_in_time_order_and_a_second_key_at_a_time_is_refused()
    {
        var c = new Curve();
        // AddKey returns the index the key lands on. The key at time 0 also gets 0, pushing the
        // one at time 1 up to index 1.
        Assert.Equal(0, c.AddKey(1f, 10f));
        Assert.Equal(0, c.AddKey(0f, 0f));
        Assert.Equal(2, c.AddKey(new Keyframe(2f, 20f)));
        // A refused key gives -1 and leaves the old value, 10, in place.
        Assert.Equal(-1, c.AddKey(1f, 99f));
        Assert.Equal(3, c.Length);
        Assert.Equal([0f, 1f, 2f], c.Keys.Select(k => k.Time));
        Assert.Equal(10f, c[1].Value);
        Assert.Equal((0f, 2f), (c.StartTime, c.EndTime));
        c.RemoveKey(0);
        // With the key at 0 gone, time 0 lies before the first key, so that key's value is held.
        Assert.Equal(10f, c.Evaluate(0f));
    }

    [Fact]
    public void A_curve_without_keys_evaluates_to_zero_and_is_reported_once_by_name()
    {
        using var host = new TestHost();
        var c = new Curve { Name = "Knight:xOffset" };
        // Two evaluations at different times must still leave a single error.
        Assert.Equal(0f, c.Evaluate(0.5f));
        Assert.Equal(0f, c.Evaluate(1f));
        Assert.Equal(0, c.Length);
        var error = Assert.Single(host.Errors);
        Assert.Contains("Knight:xOffset", error);
    }
}
