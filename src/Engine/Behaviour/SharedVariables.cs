using System.Numerics;

namespace Engine.Behaviour;

/// <summary>
/// A value that tasks share by name: a tree variable, a global one, or (unnamed) a task's own
/// constant. Writes through the typed <c>Value</c> raise <see cref="ValueChanged"/> when the value
/// differs; the untyped <see cref="SetValue"/> does not.
/// </summary>
public abstract class SharedVariable
{
    /// <summary>The variable's name; empty for a task's own constant.</summary>
    public string Name { get; internal set; } = "";
    public abstract Type ValueType { get; }
    public event Action<SharedVariable>? ValueChanged;

    public abstract object? GetValue();
    /// <summary>Stores without notification; a value of the wrong type throws <see cref="InvalidCastException"/> and keeps the old one.</summary>
    public abstract void SetValue(object? value);

    protected void RaiseValueChanged() => ValueChanged?.Invoke(this);
}

/// <summary>A shared variable of one type. Game code derives its own (a unit holder) from it.</summary>
public class SharedVariable<T> : SharedVariable
{
    // Engine objects compare by liveness too: a destroyed object is the same as none.
    private static readonly bool isEngineObject = typeof(EngineObject).IsAssignableFrom(typeof(T));

    protected T mValue = default!;

    public override Type ValueType => typeof(T);

    public T Value
    {
        get => mValue;
        set
        {
            bool changed = !Same(mValue, value);
            mValue = value;
            if (changed) RaiseValueChanged();
        }
    }

    public override object? GetValue() => mValue;

    public override void SetValue(object? value)
    {
        if (value is null) mValue = default!;
        else if (value is T t) mValue = t;
        else throw new InvalidCastException($"Shared variable '{Name}' holds {typeof(T).Name}, not {value.GetType().Name}.");
    }

    private static bool Same(T a, T b)
    {
        if (isEngineObject)
        {
            var x = a as EngineObject;
            var y = b as EngineObject;
            if (!x.IsAlive() && !y.IsAlive()) return true;
            return ReferenceEquals(x, y);
        }
        return EqualityComparer<T>.Default.Equals(a, b);
    }

    public override string ToString() => mValue?.ToString() ?? "null";
}

public sealed class SharedObject : SharedVariable<SceneObject?>
{
    public static implicit operator SharedObject(SceneObject? value) => new() { mValue = value };
}

public sealed class SharedComponent : SharedVariable<Component?>
{
    public static implicit operator SharedComponent(Component? value) => new() { mValue = value };
}

public sealed class SharedBool : SharedVariable<bool>
{
    public static implicit operator SharedBool(bool value) => new() { mValue = value };
}

public sealed class SharedInt : SharedVariable<int>
{
    public static implicit operator SharedInt(int value) => new() { mValue = value };
}

public sealed class SharedFloat : SharedVariable<float>
{
    public static implicit operator SharedFloat(float value) => new() { mValue = value };
}

public sealed class SharedVector3 : SharedVariable<Vector3>
{
    public static implicit operator SharedVector3(Vector3 value) => new() { mValue = value };
}

public sealed class SharedString : SharedVariable<string?>
{
    public static implicit operator SharedString(string? value) => new() { mValue = value };
}

/// <summary>Holds a value of any type.</summary>
public sealed class SharedAny : SharedVariable<object?> { }

/// <summary>The runner's global variables, visible to every tree of the loop.</summary>
public sealed class GlobalVariables
{
    private readonly Dictionary<string, SharedVariable> byName = new(StringComparer.Ordinal);

    public SharedVariable? Get(string name) => byName.GetValueOrDefault(name);
    public T? Get<T>(string name) where T : SharedVariable => byName.GetValueOrDefault(name) as T;
    public IEnumerable<SharedVariable> All => byName.Values;

    /// <summary>The global of that name, made with the given type when missing; null when one of another type exists.</summary>
    public SharedVariable? GetOrAdd(string name, Type sharedType)
    {
        if (byName.TryGetValue(name, out var v)) return sharedType.IsInstanceOfType(v) ? v : null;
        v = (SharedVariable)Activator.CreateInstance(sharedType)!;
        v.Name = name;
        byName[name] = v;
        return v;
    }

    public T GetOrAdd<T>(string name) where T : SharedVariable, new() =>
        GetOrAdd(name, typeof(T)) as T ?? throw new InvalidCastException($"Global variable '{name}' is not a {typeof(T).Name}.");
}
