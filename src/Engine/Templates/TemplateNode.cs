using System.Numerics;

namespace Engine;

/// <summary>One object of a parsed template: everything already converted, ready to stamp out.</summary>
internal sealed class TemplateNode
{
    public string? Name;
    public string Tag = "Untagged";
    /// <summary>Null: the parent's layer (Default at the top).</summary>
    public int? Layer;
    public bool Active = true;
    public Vector3 Position;
    public Quaternion Rotation = Quaternion.Identity;
    public Vector3 Scale = Vector3.One;
    public ComponentRecipe[] Components = [];
    public TemplateNode[] Children = [];
}

/// <summary>A component to add and the settings to give it before it wakes.</summary>
internal sealed class ComponentRecipe(ComponentType type, Setting[] settings)
{
    public ComponentType Type { get; } = type;
    public Setting[] Settings { get; } = settings;
}

/// <summary>
/// A converted value and the setter it goes through. Arrays and lists are copied for
/// every instance so no two trees share one.
/// </summary>
internal readonly struct Setting(MemberSetter member, object? value, Func<object, object>? copy)
{
    public string Name => member.Name;
    /// <summary>The converted value as parsed; a reader must not change it.</summary>
    public object? Value => value;

    public void Apply(Component target)
    {
        var v = value;
        if (copy is not null && v is not null) v = copy(v);
        member.Set(target, v);
    }
}
