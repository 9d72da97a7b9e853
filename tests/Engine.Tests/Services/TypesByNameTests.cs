using Engine;

namespace Engine.Tests.Services
{
    public sealed class NamedProbe : Component
    {
        public sealed class Inner : Component;
    }

    public abstract class AbstractNamedProbe : Component;

    public sealed class GenericNamedProbe<T> : Component;

    /// <summary>Shares its name with a component but is none.</summary>
    public sealed class PlainNamedProbe;

    public class TypesByNameTests
    {
        // Names as templates and tree files write them, and the full names of the classes they must find.
        public static TheoryData<string, string[]> Names => new()
        {
            { "NamedProbe", ["Engine.Tests.Services.NamedProbe"] },
            { "Engine.Tests.Services.NamedProbe", ["Engine.Tests.Services.NamedProbe"] },
            { "Inner", ["Engine.Tests.Services.NamedProbe+Inner"] },
            { "Engine.Tests.Services.NamedProbe+Inner", ["Engine.Tests.Services.NamedProbe+Inner"] },
            // Two classes of one simple name in two namespaces: both, so the caller reports the name as ambiguous.
            { "SameNamedProbe", ["Engine.Tests.Services.Other.SameNamedProbe", "Engine.Tests.Services.SameNamedProbe"] },
            { "Other.SameNamedProbe", [] },
            { "AbstractNamedProbe", [] },
            { "GenericNamedProbe`1", [] },
            { "PlainNamedProbe", [] },
            { "namedprobe", [] },
            { "Services.NamedProbe", [] },
            { "", [] },
            { "+", [] },
        };

        [Theory]
        [MemberData(nameof(Names))]
        public void Finds_the_component_classes_of_a_simple_or_full_name(string name, string[] expected)
        {
            var found = TypesByName.Find(name, typeof(Component)).Select(t => t.FullName!).Order(StringComparer.Ordinal);
            Assert.Equal(expected, found);
        }
    }

    public sealed class SameNamedProbe : Component;
}

namespace Engine.Tests.Services.Other
{
    public sealed class SameNamedProbe : Engine.Component;
}
