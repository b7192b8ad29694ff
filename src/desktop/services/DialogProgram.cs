using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using SDL;
using static SDL.SDL3;

namespace Qorr.Desktop;

/// <summary>
/// What the executable does when the game starts it again to show one of SDL's dialogs. It answers as zenity does: the exit
/// code tells the button, and the output holds the chosen file.
/// </summary>
public static unsafe class DialogProgram
{
    /// <summary>The first argument, before "ask TITLE TEXT LABEL..." or "pick".</summary>
    public const string Command = "--dialog";

    internal const int Accepted = 0;
    internal const int Declined = 1;

    private const int Failed = 2;

    private static readonly TaskCompletionSource<int> s_Picked = new();

    internal static string Executable => Path.Join(AppContext.BaseDirectory, Assembly.GetEntryAssembly()?.GetName().Name);

    /// <summary>Blocks until the user has answered, and gives the exit code. After a failure, the output is the reason.</summary>
    public static int Run(string[] arguments) => arguments switch
    {
        _ when !SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO) => End(Failed, SDL_GetError()),
        ["ask", var title, var text, .. var labels] => Ask(title, text, labels),
        ["pick"] => PickPicture(),
        _ => End(Failed, "there is no such dialog"),
    };

    /// <summary>The first button accepts, and has the Enter key; the last has the Escape key.</summary>
    private static int Ask(string title, string text, string[] labels)
    {
        SDL_MessageBoxButtonData* buttons = stackalloc SDL_MessageBoxButtonData[labels.Length];
        for (int i = 0; i < labels.Length; i++)
        {
            buttons[i] = new SDL_MessageBoxButtonData
            {
                flags = (i == 0 ? SDL_MessageBoxButtonFlags.SDL_MESSAGEBOX_BUTTON_RETURNKEY_DEFAULT : 0)
                    | (i == labels.Length - 1 ? SDL_MessageBoxButtonFlags.SDL_MESSAGEBOX_BUTTON_ESCAPEKEY_DEFAULT : 0),
                buttonID = i,
                text = ToNative(labels[i]),
            };
        }

        var box = new SDL_MessageBoxData
        {
            flags = SDL_MessageBoxFlags.SDL_MESSAGEBOX_INFORMATION,
            title = ToNative(title),
            message = ToNative(text),
            numbuttons = labels.Length,
            buttons = buttons,
        };
        int pressed;
        return !SDL_ShowMessageBox(&box, &pressed) ? End(Failed, SDL_GetError()) : pressed == 0 ? Accepted : Declined;
    }

    private static int PickPicture()
    {
        var filter = new SDL_DialogFileFilter { name = ToNative("Pictures"), pattern = ToNative("png;jpg;jpeg") };
        SDL_ShowOpenFileDialog(&OnPicked, 0, null, &filter, 1, (byte*)null, false);
        while (!s_Picked.Task.Wait(TimeSpan.FromMilliseconds(20)))
        {
            SDL_PumpEvents();
        }

        return s_Picked.Task.Result;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnPicked(nint userData, byte** files, int filter) => s_Picked.TrySetResult(
        files == null ? End(Failed, SDL_GetError())
        : Marshal.PtrToStringUTF8((nint)files[0]) is [_, ..] path ? End(Accepted, path)
        : Declined);

    /// <summary>Never freed: the process ends with its dialog.</summary>
    private static byte* ToNative(string text) => (byte*)Marshal.StringToCoTaskMemUTF8(text);

    private static int End(int exitCode, string? output)
    {
        // As bytes, because the console's own encoding may lack the letters of a path.
        using Stream pipe = Console.OpenStandardOutput();
        pipe.Write(Encoding.UTF8.GetBytes(output ?? ""));
        return exitCode;
    }
}
