using System.CommandLine;
using System.CommandLine.Parsing;
using Qorr.Desktop;

namespace Qorr.Cli;

internal static class Program
{
    public const int Failure = 1;

    private const int BadArguments = 2;

    private static int Main(string[] args)
    {
        FileSizeLimit.FailWritesPastIt();
        if (args is [DialogProgram.Command, .. var dialog])
        {
            return DialogProgram.Run(dialog);
        }

        var root = new RootCommand("The Qorr game client.") { new PackCommand(), new PlayCommand() };

        // Without these, an argument that begins with "@" would name a file of further arguments, and "-headless" would be
        // "-h" and more, and show the help.
        var configuration = new ParserConfiguration { ResponseFileTokenReplacer = null, EnablePosixBundling = false };
        ParseResult parsed = root.Parse(args, configuration);
        if (parsed.Errors is [var first, ..])
        {
            // An option given no value takes the next option for one, whose own value is then not understood: say the first.
            string problem = parsed.Errors.FirstOrDefault(error => error.SymbolResult is OptionResult) is { } refused
                ? refused.Message
                : parsed.UnmatchedTokens is [string unknown, ..] ? $"\"{unknown}\" is not understood." : first.Message;
            return Fail($"{problem} See --help.", BadArguments);
        }

        try
        {
            return parsed.Invoke(new InvocationConfiguration { EnableDefaultExceptionHandler = false });
        }
        catch (DllNotFoundException exception)
        {
            // The runtime goes on to list every path that it tried.
            return Fail(exception.Message.Split(". In order to")[0].Split('\n')[0], Failure);
        }
        catch (Exception exception)
            when (exception is DesktopException or ContentException or IOException or UnauthorizedAccessException)
        {
            return Fail(exception.Message, Failure);
        }
    }

    private static int Fail(string message, int exitCode)
    {
        Log.PrintLine(Console.Error, $"qorr: {message}");
        return exitCode;
    }
}
