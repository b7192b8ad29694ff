/*
 * Turns marked classes into source files of Lua bindings. Two attributes lead here, one that sits
 * on the class itself and one that names a type in its first argument; both routes go through
 * Bind, where ClassReader picks the members and SourceWriter makes the text. AddClass then reports
 * the errors and adds the file of each class. The list entries of both routes meet again in a
 * single list, own classes before foreign ones.
 */
using System.Collections.Immutable;
using Microsoft.CodeAnalysis;

namespace Qorr.Lua.Generator;

/// <summary>
/// Writes the bindings of everything that an assembly marks for scripts: a file for each class, and their list
/// <c>ScriptBindings.All</c> in the namespace that has the assembly's name.
/// </summary>
[Generator]
public sealed class BindingGenerator : IIncrementalGenerator
{
    /// <summary>
    /// The format is the bare {0} because ClassReader words each message in full.
    /// </summary>
    private static readonly DiagnosticDescriptor s_CannotBind =
        new("LUA001", "A member cannot be bound to Lua", "{0}", "Lua", DiagnosticSeverity.Error, isEnabledByDefault: true);

    public void Initialize(IncrementalGeneratorInitializationContext context)
    {
        IncrementalValuesProvider<ClassSource> own = context.SyntaxProvider.ForAttributeWithMetadataName(
            "Qorr.Lua.LuaBoundAttribute",
            static (_, _) => true,
            static (marked, _) => Bind(marked.TargetSymbol as INamedTypeSymbol, marked.Attributes[0]));
        // A target can carry several of these marks, hence an array that is flattened. Marks from
        // another syntax tree are skipped, so that each is bound with the file it stands in.
        IncrementalValuesProvider<ClassSource> foreign = context.SyntaxProvider.ForAttributeWithMetadataName(
                "Qorr.Lua.LuaBoundTypeAttribute",
                static (_, _) => true,
                static (marked, _) => marked.Attributes
                    .Where(mark => mark.ApplicationSyntaxReference?.SyntaxTree == marked.TargetNode.SyntaxTree)
                    .Select(mark => Bind(mark.ConstructorArguments.FirstOrDefault().Value as INamedTypeSymbol, mark))
                    .ToImmutableArray())
            .SelectMany(static (classes, _) => classes);

        context.RegisterSourceOutput(own, AddClass);
        context.RegisterSourceOutput(foreign, AddClass);

        // Selected down to the name, so that an edit elsewhere in the compilation does not cause
        // the list to be written again.
        IncrementalValueProvider<string?> assembly =
            context.CompilationProvider.Select(static (compilation, _) => compilation.AssemblyName);
        context.RegisterSourceOutput(
            ListEntries(own).Combine(ListEntries(foreign)).Combine(assembly),
            static (output, all) =>
                output.AddSource("ScriptBindings.g.cs", SourceWriter.WriteList(all.Right, [.. all.Left.Left, .. all.Left.Right])));
    }

    /// <summary>
    /// Leaves out sources without code, so the list names just the classes that AddClass writes a
    /// file for.
    /// </summary>
    private static IncrementalValueProvider<ImmutableArray<string>> ListEntries(IncrementalValuesProvider<ClassSource> classes) =>
        classes.Where(static source => source.Code is not null).Select(static (source, _) => source.ListEntry).Collect();

    private static ClassSource Bind(INamedTypeSymbol? type, AttributeData mark)
    {
        Location? place = mark.ApplicationSyntaxReference?.GetSyntax().GetLocation();
        if (type is null or { TypeKind: TypeKind.Error } || mark.ConstructorArguments.IsEmpty)
        {
            // The compiler reports this one itself.
            return new ClassSource("", "", null, null);
        }

        // Both attributes hold the names in their last argument. An empty list leaves the choice
        // to ClassReader.
        IEnumerable<string> names = mark.ConstructorArguments.Last().Values.Select(name => name.Value).OfType<string>();
        var reader = new ClassReader(type, [.. names], place);
        BoundClass bound = reader.Read();
        Diagnostic[] errors = [.. reader.Problems.Select(problem => Diagnostic.Create(s_CannotBind, problem.Place, problem.Message))];
        // No errors are passed as null, not as an empty array, since records compare arrays by
        // reference.
        return new ClassSource(
            bound.Name, SourceWriter.WriteListEntry(bound), SourceWriter.WriteClass(bound), errors.Length > 0 ? errors : null);
    }

    private static void AddClass(SourceProductionContext output, ClassSource source)
    {
        foreach (Diagnostic error in source.Errors ?? [])
        {
            output.ReportDiagnostic(error);
        }

        // Independent of the errors: a class with one failed member still gets a file with the
        // others.
        if (source.Code is not null)
        {
            output.AddSource($"{source.Name}.g.cs", source.Code);
        }
    }

    /// <summary>Text only, unless there are errors, so that an unchanged class compares equal and is not added again.</summary>
    private sealed record ClassSource(string Name, string ListEntry, string? Code, Diagnostic[]? Errors);
}
