using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Qorr.Lua;

/// <summary>Finds the system's LuaJIT and its JSON module.</summary>
public static unsafe class LuaLibrary
{
    private static readonly string[] s_MachineNames =
        ["libluajit-5.1.so.2", "libluajit-5.1.so", "libluajit-5.1.2.dylib", "/opt/homebrew/lib/libluajit-5.1.2.dylib", "lua51.dll"];

    private static readonly string[] s_JsonNames =
    [
        "liblua5.1-cjson.so.0", "/usr/lib64/lua/5.1/cjson.so", "/usr/lib/lua/5.1/cjson.so", "/usr/local/lib/lua/5.1/cjson.so",
        "/opt/homebrew/lib/lua/5.1/cjson.so", "cjson.dll",
    ];

    private static readonly Lazy<nint> s_Machine =
        new(() => AddressClearing.LoadInside(() => Load(s_MachineNames, "LuaJIT", "libluajit-5.1-2")));
    private static readonly Lazy<nint> s_Json = new(LoadBoth);

    /// <summary>Throws a <see cref="DllNotFoundException"/> that says what to install when either is missing.</summary>
    public static void EnsureLoaded() => _ = s_Json.Value;

    /// <summary>
    /// The machine's functions are found when the module is, before any of its code runs: the compiler may bind some of them
    /// while it optimises a caller, before the code that would load the machine has run.
    /// </summary>
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "The binding's functions need the machine, wherever they are called from.")]
    internal static void FindTheMachine() =>
        NativeLibrary.SetDllImportResolver(typeof(LuaLibrary).Assembly, (name, _, _) => name == LuaApi.Library ? s_Machine.Value : 0);

    internal static delegate* unmanaged<nint, int> JsonOpener(string name) =>
        (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(s_Json.Value, name);

    private static nint LoadBoth()
    {
        _ = s_Machine.Value;
        return Load(s_JsonNames, "Lua's cjson module", "lua-cjson");
    }

    private static nint Load(string[] names, string title, string package)
    {
        foreach (string name in names)
        {
            if (OpenGlobally(name) is not 0 and var library)
            {
                return library;
            }
        }

        throw new DllNotFoundException($"{title} is not installed (Debian package {package}).");
    }

    /// <summary>The JSON module links to no virtual machine: it expects one's symbols to be visible in the process.</summary>
    private static nint OpenGlobally(string name)
    {
        if (OperatingSystem.IsWindows())
        {
            return NativeLibrary.TryLoad(name, out nint library) ? library : 0;
        }

        const int Now = 2;
        int global = OperatingSystem.IsMacOS() ? 0x8 : 0x100;
        var open = (delegate* unmanaged<byte*, int, nint>)NativeLibrary.GetExport(NativeLibrary.GetMainProgramHandle(), "dlopen");
        fixed (byte* path = System.Text.Encoding.UTF8.GetBytes(name + '\0'))
        {
            return open(path, Now | global);
        }
    }
}
