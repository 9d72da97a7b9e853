using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Client.Tests.Architecture;

/// <summary>
/// What the compiled code no longer shows: a <c>const</c> or an enum value is copied into its reader as a number or
/// a string, and <c>nameof</c> leaves only the text, so the reader's IL names no type of the declaring folder.
/// These are read from the source with the compiler's symbols instead.
/// </summary>
public static class SourceReferences
{
    /// <summary>Every use of another folder's constant, enum value or <c>nameof</c> target: (from type, from folder, to type, to folder).</summary>
    public static IEnumerable<(string From, string FromFolder, string To, string ToFolder)> ValueReferences() => Found.Value;

    static readonly Lazy<List<(string, string, string, string)>> Found = new(Collect);

    static List<(string, string, string, string)> Collect()
    {
        var compilation = Compile(out var folderOf);
        // Only names some source file declares as a constant or an enum value are worth binding (and every name
        // inside a nameof); the rest leave a trace in IL already.
        var valueNames = compilation.SyntaxTrees
            .SelectMany(t => t.GetRoot().DescendantNodes())
            .SelectMany(n => n switch
            {
                FieldDeclarationSyntax f when f.Modifiers.Any(SyntaxKind.ConstKeyword) => f.Declaration.Variables.Select(v => v.Identifier.ValueText),
                EnumMemberDeclarationSyntax e => [e.Identifier.ValueText],
                _ => [],
            })
            .ToHashSet(StringComparer.Ordinal);

        var found = new HashSet<(string, string, string, string)>();
        foreach (var tree in compilation.SyntaxTrees)
        {
            if (!folderOf.TryGetValue(tree.FilePath, out var fromFolder)) continue;
            SemanticModel? model = null;
            foreach (var id in tree.GetRoot().DescendantNodes().OfType<IdentifierNameSyntax>())
            {
                bool inNameof = InsideNameof(id);
                if (!inNameof && !valueNames.Contains(id.Identifier.ValueText)) continue;
                model ??= compilation.GetSemanticModel(tree);
                var info = model.GetSymbolInfo(id);
                var symbol = info.Symbol ?? info.CandidateSymbols.FirstOrDefault();
                if (symbol is null) continue;
                if (!inNameof && symbol is not IFieldSymbol { IsConst: true }) continue;
                if (Outermost(symbol) is not { } target || Outermost(id, model) is not { } source) continue;
                if (target.DeclaringSyntaxReferences.FirstOrDefault()?.SyntaxTree.FilePath is not { } targetPath
                    || !folderOf.TryGetValue(targetPath, out var toFolder) || toFolder == fromFolder) continue;
                found.Add((Name(source), fromFolder, Name(target), toFolder));
            }
        }
        return found.ToList();
    }

    static bool InsideNameof(SyntaxNode node)
    {
        for (var n = node.Parent; n is not null and not StatementSyntax and not MemberDeclarationSyntax; n = n.Parent)
            if (n is InvocationExpressionSyntax { Expression: IdentifierNameSyntax { Identifier.ValueText: "nameof" } }) return true;
        return false;
    }

    // The type a member belongs to, outermost, as the IL reading counts a nested type as its outer one.
    static INamedTypeSymbol? Outermost(ISymbol symbol)
    {
        var type = symbol as INamedTypeSymbol ?? symbol.ContainingType;
        while (type?.ContainingType is { } outer) type = outer;
        return type;
    }

    static INamedTypeSymbol? Outermost(SyntaxNode node, SemanticModel model)
    {
        var declaration = node.Ancestors().OfType<BaseTypeDeclarationSyntax>().LastOrDefault();
        return declaration is null ? null : model.GetDeclaredSymbol(declaration);
    }

    static string Name(INamedTypeSymbol type) =>
        type.ContainingNamespace.IsGlobalNamespace ? type.MetadataName : type.ContainingNamespace.ToDisplayString() + "." + type.MetadataName;

    // The client's sources with the references and global usings its project gives them. The generated codecs are
    // left out: they name only their own records.
    static CSharpCompilation Compile(out Dictionary<string, string> folderOf)
    {
        folderOf = [];
        var options = CSharpParseOptions.Default.WithLanguageVersion(LanguageVersion.Preview);
        var trees = new List<SyntaxTree>();
        foreach (var (folder, path, text) in Layers.SourceFiles())
        {
            string full = Path.Combine(Layers.SourceRoot, path);
            folderOf[full] = folder;
            trees.Add(CSharpSyntaxTree.ParseText(text, options, full));
        }
        string usings = string.Join("\n", new[] { "System", "System.Collections.Generic", "System.IO", "System.Linq", "System.Net.Http", "System.Threading", "System.Threading.Tasks" }
            .Concat(Layers.Order.Select(f => f == "app" ? "Client.Application" : "Client." + char.ToUpperInvariant(f[0]) + f[1..]))
            .Select(ns => $"global using {ns};"));
        trees.Add(CSharpSyntaxTree.ParseText(usings, options, "GlobalUsings.cs"));

        var references = ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!).Split(Path.PathSeparator)
            .Append(typeof(Engine.Registry).Assembly.Location)
            .Distinct()
            .Select(p => MetadataReference.CreateFromFile(p));
        return CSharpCompilation.Create("Client", trees, references,
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, nullableContextOptions: NullableContextOptions.Enable, allowUnsafe: true));
    }
}
