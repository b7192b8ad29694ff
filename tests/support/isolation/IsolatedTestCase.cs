/*
 * Runs an xUnit test case against newly loaded copies of our assemblies, so that static state left
 * by one test can't reach the next. RunAsync picks a runner by the kind of case, and the runner
 * swaps the class, method and arguments for their counterparts in a new FreshLoadContext just
 * before xUnit's own code uses them. Reporting still goes through the wrapped case, so results
 * carry its name and skip reason.
 */
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Qorr.Tests;

/// <summary>Stands in for a test case and runs each of its tests on a fresh copy of our assemblies.</summary>
[SuppressMessage("Usage", "xUnit3001", Justification = "It is made just before it runs, and never serialized.")]
internal sealed class IsolatedTestCase(XunitTestCase test, IMessageSink diagnostics)
    : XunitTestCase(diagnostics, TestMethodDisplay.ClassAndMethod, TestMethodDisplayOptions.None, test.TestMethod, test.TestMethodArguments)
{
    public override Task<RunSummary> RunAsync(
        IMessageSink diagnosticMessageSink,
        IMessageBus messageBus,
        object[] constructorArguments,
        ExceptionAggregator aggregator,
        CancellationTokenSource cancellationTokenSource)
    {
        // A theory whose rows could not be listed beforehand is one case with many tests.
        XunitTestCaseRunner runner = test is XunitTheoryTestCase
            ? new RowsRunner(test, constructorArguments, diagnosticMessageSink, messageBus, aggregator, cancellationTokenSource)
            : new SingleRunner(test, constructorArguments, messageBus, aggregator, cancellationTokenSource);
        return runner.RunAsync();
    }

    /// <summary>
    /// Class, method and arguments must come from one context: the same type loaded in two contexts
    /// counts as two types, and reflection would refuse to call the method on the instance. Null
    /// arguments become an empty array.
    /// </summary>
    private static (Type Class, MethodInfo Method, object?[] Arguments) Refresh(Type testClass, MethodInfo method, object[]? arguments)
    {
        var context = new FreshLoadContext();
        return (context.Translate(testClass), context.Translate(method), [.. (arguments ?? []).Select(context.TranslateArgument)]);
    }

    private sealed class SingleRunner(
        XunitTestCase test, object[] constructorArguments, IMessageBus bus, ExceptionAggregator errors, CancellationTokenSource cancellation)
        : XunitTestCaseRunner(test, test.DisplayName, test.SkipReason, constructorArguments, test.TestMethodArguments, bus, errors, cancellation)
    {
        /// <summary>
        /// The base method builds its test runner from these properties, so they have to be
        /// replaced before it is called.
        /// </summary>
        protected override Task<RunSummary> RunTestAsync()
        {
            (TestClass, TestMethod, TestMethodArguments) = Refresh(TestClass, TestMethod, TestMethodArguments);
            return base.RunTestAsync();
        }
    }

    private sealed class RowsRunner(
        XunitTestCase test, object[] constructorArguments, IMessageSink sink, IMessageBus bus, ExceptionAggregator errors, CancellationTokenSource cancellation)
        : XunitTheoryTestCaseRunner(test, test.DisplayName, test.SkipReason, constructorArguments, sink, bus, errors, cancellation)
    {
        /// <summary>
        /// xUnit calls this once per data row, which gives each row a context of its own, whereas
        /// SingleRunner needs only one for its case.
        /// </summary>
        protected override XunitTestRunner CreateTestRunner(
            ITest test,
            IMessageBus messageBus,
            Type testClass,
            object[] constructorArguments,
            MethodInfo testMethod,
            object[] testMethodArguments,
            string skipReason,
            IReadOnlyList<BeforeAfterTestAttribute> beforeAfterAttributes,
            ExceptionAggregator aggregator,
            CancellationTokenSource cancellationTokenSource)
        {
            (Type freshClass, MethodInfo freshMethod, object?[] arguments) = Refresh(testClass, testMethod, testMethodArguments);
            // The new aggregator starts with the errors gathered so far but keeps this row's
            // failures out of the one that the rows share.
            return new XunitTestRunner(
                test, messageBus, freshClass, constructorArguments, freshMethod, arguments, skipReason, beforeAfterAttributes,
                new ExceptionAggregator(aggregator), cancellationTokenSource);
        }
    }
}
