/*
 * Runs the binding generator on small sources compiled in memory. Compile turns a source text into
 * a compilation that knows the Lua attributes, a generator driver runs over it, and the tests read
 * the diagnostics or the recorded steps. Nothing is written to disk or executed.
 */
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Qorr.Lua.Generator;

namespace Qorr.Tests;

public sealed class BindingGeneratorTests
{
    [Fact]
    public void AMemberWithoutAFormInLuaIsACompileError()
    {
        CSharpCompilation compilation = Compile("""
            using Qorr.Lua;
            [LuaBound] public class Odd
            {
                public static void Generic<T>(T value) { }
                public static void Slice(System.Span<int> values) { }
                public int this[int index] => index;
                [LuaHidden] public static (int, int) Pair() => (1, 2);
                public static int Fine(int value) => value;
            }
            [LuaBound("Missing")] public class Empty;
            """);

        CSharpGeneratorDriver.Create(new BindingGenerator())
            .RunGeneratorsAndUpdateCompilation(compilation, out Compilation output, out var errors);

        Assert.All(errors, error => Assert.Equal(("LUA001", DiagnosticSeverity.Error), (error.Id, error.Severity)));
        Assert.Equal([4, 5, 6, 10], errors.Select(error => error.Location.GetLineSpan().StartLinePosition.Line + 1));
        Assert.Contains("System.Span<int> has no form in Lua", errors[1].GetMessage());
        // What is generated for the rest must still compile in spite of the errors.
        Assert.DoesNotContain(output.GetDiagnostics(), diagnostic => diagnostic.Severity == DiagnosticSeverity.Error);
    }

    [Fact]
    public void AnEditElsewhereWritesNoBindingAgain()
    {
        CSharpCompilation compilation = Compile("[Qorr.Lua.LuaBound] public class Plain { public int Size; }");
        GeneratorDriver driver = CSharpGeneratorDriver.Create(
            [new BindingGenerator().AsSourceGenerator()],
            driverOptions: new GeneratorDriverOptions(default, trackIncrementalGeneratorSteps: true));

        // The driver is immutable, and its cache travels in the one that each run returns. The
        // second run must therefore start from the result of the first.
        driver = driver.RunGenerators(compilation)
            .RunGenerators(compilation.AddSyntaxTrees(CSharpSyntaxTree.ParseText("class Other;")));

        IEnumerable<IncrementalStepRunReason> reasons = driver.GetRunResult().Results[0].TrackedOutputSteps
            .SelectMany(steps => steps.Value)
            .SelectMany(step => step.Outputs, (_, output) => output.Reason);
        // Comparing the distinct reasons with a list of one also fails if there was no output at
        // all.
        Assert.Equal([IncrementalStepRunReason.Cached], reasons.Distinct());
    }

    private static CSharpCompilation Compile(string source)
    {
        // The library that defines object is not enough: the assembly of LuaState names its base
        // types through System.Runtime, which lies in the same folder.
        string runtime = Path.GetDirectoryName(typeof(object).Assembly.Location)!;
        string[] references =
            [typeof(object).Assembly.Location, Path.Combine(runtime, "System.Runtime.dll"), typeof(LuaState).Assembly.Location];
        return CSharpCompilation.Create(
            "Trial",
            [CSharpSyntaxTree.ParseText(source)],
            references.Select(path => MetadataReference.CreateFromFile(path)),
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, allowUnsafe: true));
    }
}
