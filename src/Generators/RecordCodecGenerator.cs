using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp.Syntax;
using Microsoft.CodeAnalysis.Text;

namespace Generators;

/// <summary>
/// Compiles every wire record's size, write and read code from its member attributes at build time,
/// and turns each layout error into a build error on the member that causes it.
/// </summary>
[Generator(LanguageNames.CSharp)]
public sealed class RecordCodecGenerator : IIncrementalGenerator
{
    public void Initialize(IncrementalGeneratorInitializationContext context)
    {
        // Records without members of their own carry no attribute, so records are found by their base type.
        var records = context.SyntaxProvider
            .CreateSyntaxProvider(
                static (node, _) => node is ClassDeclarationSyntax { BaseList: not null },
                static (syntax, cancel) => RecordAnalysis.Analyse(syntax, cancel))
            .Where(static model => model is not null);

        context.RegisterSourceOutput(records, static (output, model) =>
        {
            foreach (var d in model!.Diagnostics)
            {
                var location = d.Path.Length == 0
                    ? Location.None
                    : Location.Create(d.Path, new TextSpan(d.Start, d.Length),
                        new LinePositionSpan(new LinePosition(d.StartLine, d.StartColumn), new LinePosition(d.EndLine, d.EndColumn)));
                output.ReportDiagnostic(Diagnostic.Create(RecordDiagnostics.ById(d.Id), location, d.Args.Items));
            }
            if (model.CanEmit)
                output.AddSource(model.HintName, RecordSource.Of(model));
        });
    }
}
