/*
 * Replaces xUnit's executor so that a run covers one share of the test classes and isolates the
 * engine tests among them. xUnit gets the executor from CreateExecutor and hands it the discovered
 * cases. RunTestCases drops the classes of other shares, wraps what is left where needed, and lets
 * the base class run the result.
 */
using System.Reflection;
using Xunit.Abstractions;
using Xunit.Sdk;

[assembly: TestFramework("Qorr.Tests.IsolatingFramework", "Qorr.Tests")]

namespace Qorr.Tests;

/// <summary>The usual test framework, except that each test of an <see cref="EngineTest"/> gets a <see cref="FreshLoadContext"/>.</summary>
public sealed class IsolatingFramework(IMessageSink diagnostics) : XunitTestFramework(diagnostics)
{
    protected override ITestFrameworkExecutor CreateExecutor(AssemblyName assemblyName) =>
        new Executor(assemblyName, SourceInformationProvider, DiagnosticMessageSink);

    private sealed class Executor(AssemblyName name, ISourceInformationProvider sources, IMessageSink diagnostics)
        : XunitTestFrameworkExecutor(name, sources, diagnostics)
    {
        protected override void RunTestCases(
            IEnumerable<IXunitTestCase> testCases, IMessageSink executionMessageSink, ITestFrameworkExecutionOptions executionOptions) =>
            base.RunTestCases([.. OwnShare([.. testCases]).Select(Isolate)], executionMessageSink, executionOptions);

        /// <summary>With TEST_SHARE=2/4, the second of four shares; the classes are dealt out in the order of their names.</summary>
        private static IEnumerable<IXunitTestCase> OwnShare(IXunitTestCase[] tests)
        {
            // With 2/4, the classes at index 1, 5 and 9 pass, since 1 % 4 + 1 is 2. When the
            // variable is unset, 1/1 lets every class through.
            int[] share = [.. (Environment.GetEnvironmentVariable("TEST_SHARE") ?? "1/1").Split('/').Select(int.Parse)];
            return tests
                .GroupBy(test => test.TestMethod.TestClass.Class.Name)
                .OrderBy(group => group.Key, StringComparer.Ordinal)
                .Where((_, index) => index % share[1] + 1 == share[0])
                .SelectMany(group => group);
        }

        /// <summary>
        /// ExecutionErrorTestCase derives from XunitTestCase, so it has to be ruled out by name to
        /// keep reporting its own error.
        /// </summary>
        private IXunitTestCase Isolate(IXunitTestCase test) =>
            test is XunitTestCase ordinary and not ExecutionErrorTestCase
            && test.TestMethod.TestClass.Class.ToRuntimeType().IsSubclassOf(typeof(EngineTest))
                ? new IsolatedTestCase(ordinary, DiagnosticMessageSink)
                : test;
    }
}
