/*
 * Declares the "pack" command and runs ContentPacker on a content folder, with progress on
 * standard output and warnings on standard error. Warnings do not stop it or change the exit code;
 * an exception from the packer passes through to Program, which turns the kinds it knows into a
 * message and a failure code.
 */
using System.CommandLine;
using Qorr.Packer;

namespace Qorr.Cli;

/// <summary>"qorr pack", with its progress and warnings on the terminal.</summary>
internal sealed class PackCommand : Command
{
    private readonly Argument<string> m_Content = new("CONTENT")
    {
        Description = "The content folder.",
        CustomParser = PlayCommand.ParseArgumentPath,
    };

    private readonly Argument<string> m_Output = new("OUT")
    {
        Description = "Receives the folders \"package\" and \"updates\".",
        CustomParser = PlayCommand.ParseArgumentPath,
    };

    public PackCommand()
        : base("pack", "Pack content into the package that ships and the updates that a web server serves.")
    {
        Add(m_Content);
        Add(m_Output);
        SetAction(parsed => Pack(parsed.GetRequiredValue(m_Content), parsed.GetRequiredValue(m_Output)));
    }

    private static void Pack(string content, string output)
    {
        Classes.Register(typeof(Layers).Assembly);

        // The packer reports the logged errors itself, each once and with its file.
        Log.PrintsToTerminal = false;
        // Subscribed before the packer runs, since with terminal printing off this is how logged
        // warnings are shown.
        Log.MessageLogged += ShowWarning;
        PackResult result = ContentPacker.Pack(content, output, ShowProgress);
        foreach (string warning in result.Warnings.Concat(MissingToStart(content)))
        {
            Log.PrintLine(Console.Error, $"warning: {warning}");
        }

        double megabytes = result.Bundles.Sum(bundle => (double)bundle.Size) / (1 << 20);
        string summary = $"Packed version {result.Version} into {output}: {result.Bundles.Count} bundles, {megabytes:0.0} MB.";
        Log.PrintLine(Console.Out, summary);
    }

    /// <summary>
    /// The query runs only when the loop in Pack reaches it, after the package is written, so a
    /// missing file brings a warning and not a refusal.
    /// </summary>
    private static IEnumerable<string> MissingToStart(string content) =>
        from file in (string[])[$"{PackagedFiles.BootSceneName}.scene", "lua/main.lua"]
        where !File.Exists(Path.Combine(content, file))
        select $"There is no {file}, so the package will not start. sample/minimal has one.";

    private static void ShowWarning(LogMessage message)
    {
        if (message.Kind == LogKind.Warning)
        {
            Log.PrintLine(Console.Error, $"warning: {message.Text}");
        }
    }

    /// <summary>A terminal shows a running count; a log gets one line for each finished step.</summary>
    private static void ShowProgress(PackProgress progress)
    {
        // The carriage return writes each count over the last one. Only the final count, such as
        // 10/10, ends the line, so the next step starts on a fresh one.
        string line = $"{progress.Step} {progress.Done}/{progress.Total}";
        bool isFinished = progress.Done == progress.Total;
        if (!Console.IsOutputRedirected)
        {
            Log.PrintText(Console.Out, isFinished ? $"\r{line}\n" : $"\r{line}");
        }
        else if (isFinished)
        {
            Log.PrintLine(Console.Out, line);
        }
    }
}
