using System.ComponentModel;
using System.Diagnostics;

namespace Qorr.Desktop;

/// <summary>
/// Message, confirm and file dialogs, one at a time in the order asked for. Each is a process of its own (zenity): SDL's
/// message box would stop the frame loop, and neither it nor SDL's file dialog can be closed when the game ends.
/// </summary>
internal sealed class SystemDialogs(bool isHeadless) : INativeObject, IDisposable
{
    private const int Accepted = 0;
    private const int Declined = 1;

    private readonly AnswerThread m_Answers = new();
    private readonly CancellationTokenSource m_Closing = new();

    private static bool HasDisplay => !OperatingSystem.IsLinux() || Variable("DISPLAY", "WAYLAND_DISPLAY") is not null;

    public object? Call(string method, params ReadOnlySpan<object?> arguments)
    {
        switch (method)
        {
            case "showMessage" when arguments is [var title, var text, var label, INativeObject button]:
                Ask($"{title}", ["--info", $"--text={text}", $"--ok-label={label}"], button, button);
                return null;
            case "showConfirm" when arguments is [var title, var text, var yes, INativeObject confirm, var no, INativeObject cancel]:
                Ask($"{title}", ["--question", $"--text={text}", $"--ok-label={yes}", $"--cancel-label={no}"], confirm, cancel);
                return null;
            default:
                throw new MissingMethodException(nameof(SystemDialogs), method);
        }
    }

    /// <summary>Blocks until the user has chosen. Null, with the reason logged, if no file is chosen.</summary>
    public string? ChoosePicture()
    {
        const string Title = "Choose a picture";

        var answer = Show(Title, ["--file-selection", "--file-filter=Pictures | *.png *.jpg *.jpeg *.PNG *.JPG *.JPEG"]);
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

    private static Process StartDialog(string[] arguments)
    {
        var start = new ProcessStartInfo("zenity", arguments) { RedirectStandardOutput = true, RedirectStandardError = true };

        // In any other locale it refuses arguments that are not ASCII.
        if (Variable("LC_ALL", "LC_CTYPE", "LANG")?.Contains("utf", StringComparison.OrdinalIgnoreCase) != true)
        {
            start.Environment["LC_ALL"] = "C.UTF-8";
        }

        Process dialog = Process.Start(start)!;
        dialog.BeginErrorReadLine();
        return dialog;
    }

    /// <summary>Closing the dialog's window counts as declining.</summary>
    private void Ask(string title, string[] arguments, INativeObject accept, INativeObject decline) => m_Answers.Post(() =>
    {
        if (Show(title, [.. arguments, "--no-markup", "--width=320"]) is { } answer)
        {
            (answer.IsAccepted ? accept : decline).Call("onClick");
        }
    });

    private (bool IsAccepted, string Output)? Show(string title, string[] arguments)
    {
        if (isHeadless || !HasDisplay)
        {
            return Refuse("there is no display");
        }

        try
        {
            m_Closing.Token.ThrowIfCancellationRequested();
            using Process dialog = StartDialog([$"--title={title}", .. arguments]);
            using CancellationTokenRegistration closing = m_Closing.Token.Register(dialog.Kill);
            string output = dialog.StandardOutput.ReadToEnd();
            dialog.WaitForExit();
            m_Closing.Token.ThrowIfCancellationRequested();
            return dialog.ExitCode is Accepted or Declined
                ? (dialog.ExitCode == Accepted, output)
                : Refuse($"zenity ended with the code {dialog.ExitCode}");
        }
        catch (Win32Exception)
        {
            return Refuse("zenity is not installed");
        }
        catch (OperationCanceledException)
        {
            return null;
        }

        (bool, string)? Refuse(string reason)
        {
            Log.Warning($"The dialog \"{title}\" cannot be shown: {reason}.");
            return null;
        }
    }
}
