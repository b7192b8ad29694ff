/*
 * Turns the command line of "play" into PlayOptions and hands them to Player. Each custom parser
 * checks its own text and records an error on the result instead of throwing; Program looks at
 * those errors first and does not invoke the command when there are any. So ReadOptions sees only
 * accepted values, and fills in defaults for the window size and the data folder.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Qorr.Cli;

/// <summary>The arguments of "qorr play".</summary>
internal sealed class PlayCommand : Command
{
    /// <summary>
    /// The upper limit for the width and for the height, each by itself.
    /// </summary>
    private const int MaxSide = 16384;

    private readonly Argument<string> m_Package = new("PACKAGE")
    {
        Description = "The package folder that \"qorr pack\" wrote.",
        CustomParser = ParseArgumentPath,
    };

    private readonly Option<string?> m_Data = new("--data")
    {
        HelpName = "DIR",
        Description = "The persistent data folder; by default, one in the user's data folder.",
        CustomParser = ParsePath,
    };

    private readonly Option<(int Width, int Height)?> m_Size = new("--size")
    {
        HelpName = "WxH",
        Description = $"The size of the window; by default, {Screen.DefaultWidth}x{Screen.DefaultHeight}.",
        CustomParser = ParseSize,
    };

    private readonly Option<bool> m_Headless = new("--headless") { Description = "Draw offscreen, and make no sound." };

    private readonly Option<int?> m_Frames = new("--frames")
    {
        HelpName = "N",
        Description = "End after so many frames.",
        CustomParser = result => int.TryParse(TextOf(result), out int frames) && frames > 0
            ? frames
            : Refuse<int?>(result, "a whole number above 0"),
    };

    /// <summary>
    /// The parser also accepts "NaN" and "Infinity", and reads "1e999" as infinity, hence the test
    /// for a finite number.
    /// </summary>
    private readonly Option<double?> m_FixedStep = new("--fixed-step")
    {
        HelpName = "SECONDS",
        Description = "Let every frame last this long and seed the random numbers, so that a run repeats exactly.",
        // A comma would count as a separator of thousands, and 0,02 would be 2 seconds.
        CustomParser = result => double.TryParse(TextOf(result), NumberStyles.Float, CultureInfo.InvariantCulture, out double step)
            && double.IsFinite(step) && step > 0
            ? step
            : Refuse<double?>(result, "a number of seconds above 0"),
    };

    private readonly Option<string?> m_Screenshot = new("--screenshot")
    {
        HelpName = "PNG",
        Description = "Save the last frame to this file.",
        CustomParser = ParsePath,
    };

    private readonly Option<bool> m_Verbose = new("--verbose")
    {
        Description = "Also print the modules' logs, which say why a bundle did not load.",
    };

    public PlayCommand()
        : base("play", "Run a package.")
    {
        Add(m_Package);
        foreach (Option option in (Option[])[m_Data, m_Size, m_Headless, m_Frames, m_FixedStep, m_Screenshot, m_Verbose])
        {
            Add(option);
        }

        // Play answers false when the game failed, and that becomes the exit code. Exceptions are
        // left to Program.
        SetAction(parsed => Player.Play(ReadOptions(parsed)) ? 0 : Program.Failure);
    }

    /// <summary>
    /// DoNotVerify returns the path even if the folder does not exist yet. Otherwise it could come
    /// back empty, and the data would go to "qorr" under the working directory.
    /// </summary>
    private static string DefaultDataFolder => Path.Join(
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify),
        "qorr");

    /// <summary>
    /// Takes the last token if there are several, and needs at least one.
    /// </summary>
    private static string TextOf(ArgumentResult result) => result.Tokens[^1].Value;

    /// <summary>
    /// Only for options: the cast fails for a plain argument, whose parent is a command. That is
    /// why ParseArgumentPath adds its own error. The default that is returned is not used, because
    /// the recorded error stops the run.
    /// </summary>
    private static T? Refuse<T>(ArgumentResult result, string expected)
    {
        result.AddError($"{((OptionResult)result.Parent!).Option.Name} takes {expected}, not \"{TextOf(result)}\".");
        return default;
    }

    /// <summary>An option given no path would take the name of the option after it for one.</summary>
    private static string? ParsePath(ArgumentResult result) =>
        TextOf(result) is [_, ..] path && !IsOptionName(result, path)
            ? IsNotUtf8(path) ? Refuse<string>(result, "a path in UTF-8") : path
            : Refuse<string>(result, "a path");

    /// <summary>Refuses a path argument whose name is not UTF-8, as <see cref="ParsePath"/> refuses an option's.</summary>
    internal static string ParseArgumentPath(ArgumentResult result)
    {
        string path = TextOf(result);
        if (IsNotUtf8(path))
        {
            result.AddError($"{result.Argument.Name} takes a path in UTF-8, not \"{path}\".");
        }

        return path;
    }

    /// <summary>
    /// The runtime reads an argument's bytes that are not UTF-8 as replacement characters, by which there is no such file: a
    /// package that was there was not found, and a data folder or a screenshot was made under another name.
    /// </summary>
    private static bool IsNotUtf8(string path) => path.Contains('\uFFFD') && !Path.Exists(path);

    /// <summary>Looks in the commands above too, which give "--help".</summary>
    private static bool IsOptionName(SymbolResult result, string text)
    {
        // Climbs from the option's own result to "play" and then to the root command. Thus "--data
        // --headless" is refused instead of naming a folder "--headless".
        for (SymbolResult? parent = result.Parent; parent is not null; parent = parent.Parent)
        {
            if (parent is CommandResult { Command.Options: var options }
                && options.Any(option => option.Name == text || option.Aliases.Contains(text)))
            {
                return true;
            }
        }

        return false;
    }

    private static (int, int)? ParseSize(ArgumentResult result)
    {
        // Text that is no number, or is too large, becomes 0, and the pattern below refuses 0 and
        // negative numbers alike. It also wants exactly two parts, so "1280" and "1280x720x2" fail
        // while "1280X720" passes.
        static int Side(string text) => int.TryParse(text, out int side) && side <= MaxSide ? side : 0;

        return Array.ConvertAll(TextOf(result).Split('x', 'X'), Side) is [> 0 and int width, > 0 and int height]
            ? (width, height)
            : Refuse<(int, int)?>(result, $"a width and a height from 1 to {MaxSide}, such as 1280x720");
    }

    private PlayOptions ReadOptions(ParseResult parsed)
    {
        (int width, int height) = parsed.GetValue(m_Size) ?? (Screen.DefaultWidth, Screen.DefaultHeight);
        // The values go by position, and neighbours such as width and height share a type, so a
        // swap would still compile. Frames, step and screenshot stay null when not given, which
        // Player reads as no limit, real time and no picture.
        return new PlayOptions(
            parsed.GetRequiredValue(m_Package),
            parsed.GetValue(m_Data) ?? DefaultDataFolder,
            width,
            height,
            parsed.GetValue(m_Headless),
            parsed.GetValue(m_Frames),
            parsed.GetValue(m_FixedStep),
            parsed.GetValue(m_Screenshot),
            parsed.GetValue(m_Verbose));
    }
}
