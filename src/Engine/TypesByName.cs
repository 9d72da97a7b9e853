using System.Collections.Concurrent;
using System.Reflection;
using System.Reflection.Metadata;

namespace Engine;

/// <summary>
/// The classes data files name (a template's component, a tree's task) by simple or full name, in the assemblies
/// that build on the host. Names are compared in each assembly's metadata and only the types that match are
/// loaded: loading every type of the game to read its name cost each start-up thousands of type loads and the
/// memory they keep.
/// </summary>
internal static class TypesByName
{
    // An assembly that builds on the host, with its metadata (none for a dynamic one, whose types are then listed);
    // null for any other assembly.
    private sealed record Metadata(MetadataReader? Reader);

    private static readonly ConcurrentDictionary<Assembly, Metadata?> assemblies = new();

    /// <summary>The non-abstract, non-generic subclasses of <paramref name="baseType"/> (a host type) whose <see cref="Type.Name"/> or <see cref="Type.FullName"/> is <paramref name="name"/>.</summary>
    public static List<Type> Find(string name, Type baseType)
    {
        var hits = new List<Type>();
        int cut = name.LastIndexOfAny(['.', '+']);
        string tail = cut < 0 ? "" : name[(cut + 1)..];
        foreach (var asm in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (!Candidates(asm, out var reader)) continue;
            if (reader is null)
            {
                foreach (var type in LoadableTypes(asm))
                    if ((type.Name == name || type.FullName == name) && Fits(type, baseType)) hits.Add(type);
                continue;
            }
            foreach (var handle in reader.TypeDefinitions)
            {
                // A full name ends with the simple name, so comparing the simple name in the string heap rules out
                // nearly every type without making a string.
                var def = reader.GetTypeDefinition(handle);
                bool simple = reader.StringComparer.Equals(def.Name, name);
                if (!simple && (tail.Length == 0 || !reader.StringComparer.Equals(def.Name, tail))) continue;
                string full = FullName(reader, def);
                if (!simple && full != name) continue;
                Type? type;
                try { type = asm.GetType(full, throwOnError: false); }
                catch (Exception e) when (e is TypeLoadException or FileNotFoundException or BadImageFormatException) { continue; }
                if (type is not null && Fits(type, baseType)) hits.Add(type);
            }
        }
        return hits;
    }

    private static bool Fits(Type type, Type baseType) =>
        !type.IsAbstract && !type.ContainsGenericParameters && type.IsSubclassOf(baseType);

    // The reflection form: "Namespace.Outer+Inner".
    private static string FullName(MetadataReader reader, TypeDefinition def)
    {
        string simple = reader.GetString(def.Name);
        var outer = def.GetDeclaringType();
        if (!outer.IsNil) return FullName(reader, reader.GetTypeDefinition(outer)) + "+" + simple;
        string ns = reader.GetString(def.Namespace);
        return ns.Length == 0 ? simple : ns + "." + simple;
    }

    private static bool Candidates(Assembly asm, out MetadataReader? reader)
    {
        if (!assemblies.TryGetValue(asm, out var found))
        {
            var host = typeof(TypesByName).Assembly;
            string hostName = host.GetName().Name!;
            bool builds = asm == host || asm.GetReferencedAssemblies().Any(r => r.Name == hostName);
            assemblies[asm] = found = builds ? new Metadata(ReaderOf(asm)) : null;
        }
        reader = found?.Reader;
        return found is not null;
    }

    private static unsafe MetadataReader? ReaderOf(Assembly asm)
    {
        try { return !asm.IsDynamic && asm.TryGetRawMetadata(out byte* blob, out int length) ? new MetadataReader(blob, length) : null; }
        catch (Exception e) when (e is NotSupportedException or BadImageFormatException) { return null; }
    }

    private static IEnumerable<Type> LoadableTypes(Assembly asm)
    {
        try { return asm.GetTypes(); }
        catch (ReflectionTypeLoadException e) { return e.Types.Where(x => x is not null)!; }
    }
}
