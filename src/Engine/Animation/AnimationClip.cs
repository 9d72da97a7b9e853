namespace Engine;

/// <summary>What a clip does past its end.</summary>
public enum WrapMode
{
    /// <summary>Plays one pass and holds its last frame: time stays at the length, the state stops playing.</summary>
    Once,
    /// <summary>Starts again from the beginning, without end.</summary>
    Loop,
    /// <summary>Runs forward, then backward, without end.</summary>
    PingPong,
}

/// <summary>The part of a transform a clip channel keys (local values; rotation as Euler degrees).</summary>
public enum AnimatedProperty { Position, Rotation, Scale }

/// <summary>Which of an event's parameters is passed to its receiver.</summary>
public enum EventParameter { None, String, Float, Int }

/// <summary>
/// A call at a clip time: a method name (sent to the components of the player's object) and at
/// most one parameter. The parameter is boxed once here, so firing allocates nothing.
/// </summary>
public sealed class AnimationEvent
{
    public AnimationEvent(float time, string functionName)
    {
        ArgumentException.ThrowIfNullOrEmpty(functionName);
        Time = time;
        FunctionName = functionName;
    }

    public AnimationEvent(float time, string functionName, string value) : this(time, functionName)
    {
        StringParameter = value;
        Parameter = EventParameter.String;
        Argument = value;
    }

    public AnimationEvent(float time, string functionName, float value) : this(time, functionName)
    {
        FloatParameter = value;
        Parameter = EventParameter.Float;
        Argument = value;
    }

    public AnimationEvent(float time, string functionName, int value) : this(time, functionName)
    {
        IntParameter = value;
        Parameter = EventParameter.Int;
        Argument = value;
    }

    /// <summary>Seconds from the clip's start.</summary>
    public float Time { get; }
    public string FunctionName { get; }
    public EventParameter Parameter { get; }
    public string? StringParameter { get; }
    public float FloatParameter { get; }
    public int IntParameter { get; }
    /// <summary>The parameter as the receiver gets it (null for none).</summary>
    public object? Argument { get; }
}

/// <summary>
/// One keyed property of one transform: up to three curves (x, y, z). An axis without a curve
/// keeps the transform's rest value (its local value when the player first bound it).
/// </summary>
public sealed class ClipChannel
{
    internal readonly Curve?[] axes = new Curve?[3];

    internal ClipChannel(string path, AnimatedProperty property)
    {
        Path = path;
        Property = property;
    }

    /// <summary>"" for the player's own object, else a slash path of child names ("Body/Arm").</summary>
    public string Path { get; }
    public AnimatedProperty Property { get; }
    public Curve? X => axes[0];
    public Curve? Y => axes[1];
    public Curve? Z => axes[2];

    /// <summary>Whether any axis has a curve with keys.</summary>
    public bool HasKeys => axes[0]?.Length > 0 || axes[1]?.Length > 0 || axes[2]?.Length > 0;
}

/// <summary>
/// An animation as data: a name, a length, a wrap mode, keyed channels of the object and its
/// children, and events at clip times. Shared by every player that holds it; the playback state
/// lives in each player's <see cref="AnimationState"/>.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<ClipChannel> channels = new();
    private readonly List<AnimationEvent> events = new();

    public AnimationClip(string name, float length, WrapMode wrapMode = WrapMode.Once)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!(length >= 0f) || float.IsInfinity(length)) throw new ArgumentOutOfRangeException(nameof(length), length, "A clip's length is a finite number of seconds, 0 or more.");
        Name = name;
        Length = length;
        WrapMode = wrapMode;
    }

    public string Name { get; }
    /// <summary>Seconds of one pass.</summary>
    public float Length { get; }
    /// <summary>The wrap mode new states of this clip start with.</summary>
    public WrapMode WrapMode { get; }
    public IReadOnlyList<ClipChannel> Channels => channels;
    /// <summary>The events in time order (equal times in the order added).</summary>
    public IReadOnlyList<AnimationEvent> Events => events;

    // Players bind channels to transforms once; a change to the channels makes them bind again.
    internal int Version { get; private set; }

    /// <summary>Keys one axis (0 = x, 1 = y, 2 = z) of a property of the object at <paramref name="path"/>.</summary>
    public void SetCurve(string path, AnimatedProperty property, int axis, Curve curve)
    {
        ArgumentNullException.ThrowIfNull(curve);
        if ((uint)axis > 2) throw new ArgumentOutOfRangeException(nameof(axis), axis, "0, 1 or 2");
        path ??= "";
        if (curve.Name.Length == 0) curve.Name = $"{Name}:{(path.Length > 0 ? path : ".")}:{property}.{"xyz"[axis]}";
        Channel(path, property).axes[axis] = curve;
        Version++;
    }

    /// <summary>Keys up to three axes at once; a null curve leaves that axis as it was.</summary>
    public void SetCurves(string path, AnimatedProperty property, Curve? x, Curve? y = null, Curve? z = null)
    {
        if (x is not null) SetCurve(path, property, 0, x);
        if (y is not null) SetCurve(path, property, 1, y);
        if (z is not null) SetCurve(path, property, 2, z);
    }

    /// <summary>Adds an event; its time must lie within the clip (0 to <see cref="Length"/>).</summary>
    public void AddEvent(AnimationEvent e)
    {
        ArgumentNullException.ThrowIfNull(e);
        if (!(e.Time >= 0f && e.Time <= Length))
            throw new ArgumentOutOfRangeException(nameof(e), e.Time, $"Event '{e.FunctionName}' lies outside clip '{Name}' (0 to {Length} s).");
        int i = events.Count;
        while (i > 0 && events[i - 1].Time > e.Time) i--;
        events.Insert(i, e);
    }

    private ClipChannel Channel(string path, AnimatedProperty property)
    {
        foreach (var c in channels)
            if (c.Property == property && c.Path == path) return c;
        var made = new ClipChannel(path, property);
        channels.Add(made);
        return made;
    }

    public override string ToString() => $"{Name} ({Length:0.###} s, {WrapMode})";
}
