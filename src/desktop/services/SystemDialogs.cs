using System.ComponentModel;
using System.Diagnostics;
using System.Text;

namespace Qorr.Desktop;

/// <summary>
/// Message, confirm and file dialogs, one at a time in the order asked for. Each is a process of its own, so that it does not
/// stop the frame loop and can be closed when the game ends: zenity where that is installed, or else <see cref="DialogProgram"/>.
/// </summary>
internal sealed class SystemDialogs(bool isHeadless) : INativeObject, IDisposable
{
    private readonly AnswerThread m_Answers = new();
    private readonly CancellationTokenSource m_Closing = new();

    private static bool HasDisplay => !OperatingSystem.IsLinux() || Variable("DISPLAY", "WAYLAND_DISPLAY") is not null;

    public object? Call(string method, params ReadOnlySpan<object?> arguments)
    {
        switch (method)
        {
            case "showMessage" when arguments is [var title, var text, var label, INativeObject button]:
                Ask($"{title}", $"{text}", [$"{label}"], button, button);
                return null;
            case "showConfirm"
                when arguments is [var title, var text, var yes, INativeObject confirm, var no, INativeObject cancel]:
                Ask($"{title}", $"{text}", [$"{yes}", $"{no}"], confirm, cancel);
                return null;
            default:
                throw new MissingMethodException(nameof(SystemDialogs), method);
        }
    }

    /// <summary>Blocks until the user has chosen. Null, with the reason logged, if no file is chosen.</summary>
    public string? ChoosePicture()
    {
        const string Title = "Choose a picture";
        const string Filter = "--file-filter=Pictures | *.png *.jpg *.jpeg *.PNG *.JPG *.JPEG";

        var answer = Show(Title, zenity: ["--file-selection", Filter], own: ["pick"]);
        if (answer is { IsAccepted: false })
        {
            Log.Info("No picture was chosen.");
        }

        return answer is (true, string path) ? path.TrimEnd('\n') : null;
    }

    public void Dispose()
    {
        m_Closing.Cancel();
        m_Answers.Dispose();
    }

    private static string? Variable(params string[] names) =>
        names.Select(Environment.GetEnvironmentVariable).FirstOrDefault(value => !string.IsNullOrEmpty(value));

    private static Process StartDialog(string[] zenity, string[] own)
    {
        try
        {
            return Start("zenity", zenity);
        }
        catch (Win32Exception)
        {
            return Start(DialogProgram.Executable, [DialogProgram.Command, .. own]);
        }
    }

    private static Process Start(string program, string[] arguments)
    {
        var start = new ProcessStartInfo(program, arguments)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            StandardOutputEncoding = Encoding.UTF8,
            CreateNoWindow = true,
        };

        // In any other locale, zenity refuses arguments that are not ASCII.
        if (Variable("LC_ALL", "LC_CTYPE", "LANG")?.Contains("utf", StringComparison.OrdinalIgnoreCase) != true)
        {
            start.Environment["LC_ALL"] = "C.UTF-8";
        }

        Process dialog = Process.Start(start)!;
        dialog.BeginErrorReadLine();
        return dialog;
    }

    /// <summary>Closing the dialog's window counts as declining.</summary>
    /// <exception cref="ArgumentException">A text has a zero byte, where the system would end it.</exception>
    private void Ask(string title, string text, string[] labels, INativeObject accept, INativeObject decline)
    {
        // A process's arguments, and the texts of the system's own dialogs, end at a zero byte: the rest would not be shown.
        if (labels.Prepend(text).Prepend(title).Any(part => part.Contains('\0')))
        {
            throw new ArgumentException("A dialog's text has a zero byte, where the system would end it.");
        }

        string[] kind = labels is [_, string no] ? ["--question", $"--cancel-label={no}"] : ["--info"];
        string[] zenity = [.. kind, $"--text={text}", $"--ok-label={labels[0]}", "--no-markup", "--width=320"];
        m_Answers.Post(() =>
        {
            if (Show(title, zenity, own: ["ask", title, text, .. labels]) is { } answer)
            {
                (answer.IsAccepted ? accept : decline).Call("onClick");
            }
        });
    }

    private (bool IsAccepted, string Output)? Show(string title, string[] zenity, string[] own)
    {
        if (isHeadless || !HasDisplay)
        {
            return Refuse("there is no display");
        }

        try
        {
            m_Closing.Token.ThrowIfCancellationRequested();
            using Process dialog = StartDialog([$"--title={title}", .. zenity], own);
            using CancellationTokenRegistration closing = m_Closing.Token.Register(dialog.Kill);
            string output = dialog.StandardOutput.ReadToEnd();
            dialog.WaitForExit();
            m_Closing.Token.ThrowIfCancellationRequested();
            return dialog.ExitCode is DialogProgram.Accepted or DialogProgram.Declined
                ? (dialog.ExitCode == DialogProgram.Accepted, output)
                : Refuse(output != "" ? output : $"its process ended with the code {dialog.ExitCode}");
        }
        catch (Win32Exception exception)
        {
            return Refuse(exception.Message);
        }
        catch (OperationCanceledException)
        {
            return null;
        }

        (bool, string)? Refuse(string reason)
        {
            Log.Warning($"The dialog \"{Log.Escaped(title)}\" cannot be shown: {Log.Escaped(reason)}.");
            return null;
        }
    }
}
