using static SDL.SDL3;

namespace Qorr.Desktop;

/// <summary>The device's id, its battery and its external storage.</summary>
internal sealed class DeviceFacts : INativeObject
{
    private const int Full = 100;

    /// <summary>Made at the first call and kept in the persistent data folder.</summary>
    public static string Id => Uuid.ToString("N");

    private static Guid Uuid => field != Guid.Empty ? field : field = ReadOrMakeUuid();

    public object? Call(string method, params ReadOnlySpan<object?> arguments) => method switch
    {
        "getUniqueID" => Id,
        "getUUID" => Uuid.ToString(),
        "getBatteryLevel" => ReadBatteryPercent(),
        "getExternalStorageDirectory" =>
            new NativeRecord { ["toString"] = Path.Combine(Application.DataFolder, "external") },
        _ => throw new MissingMethodException(nameof(DeviceFacts), method),
    };

    /// <summary>A machine without a battery never runs down.</summary>
    private static unsafe int ReadBatteryPercent()
    {
        int percent = -1;
        SDL_GetPowerInfo(null, &percent);
        return percent < 0 ? Full : percent;
    }

    private static Guid ReadOrMakeUuid()
    {
        string path = Path.Combine(Application.DataFolder, "device-id.txt");
        string? kept;
        try
        {
            kept = File.Exists(path) ? FileReading.ReadAllText(path) : null;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // It may hold the id that the game's servers know, so it is neither replaced nor set aside.
            Log.Error($"{path} cannot be read, and the device's id lasts until the client ends: {exception.Message}");
            return Guid.NewGuid();
        }

        if (kept != null && Guid.TryParse(kept, out Guid uuid))
        {
            return uuid;
        }

        uuid = Guid.NewGuid();
        if (kept != null)
        {
            SetAside(path);
        }

        Keep(uuid, path);
        return uuid;
    }

    /// <summary>The old id may still matter to the game's servers, so a damaged file is kept, as damaged preferences are.</summary>
    private static void SetAside(string path)
    {
        string setAside = path + ".damaged";
        Log.Error($"{path} is damaged and is set aside as {Path.GetFileName(setAside)}: the device gets a new id.");
        try
        {
            File.Move(path, setAside, overwrite: true);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error($"{path} cannot be set aside: {exception.Message}");
        }
    }

    /// <summary>A device always has an id, so one that cannot be stored still serves this run.</summary>
    private static void Keep(Guid uuid, string path)
    {
        try
        {
            AtomicFile.Write(path, System.Text.Encoding.ASCII.GetBytes(uuid.ToString()));
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The device's id cannot be kept, and lasts until the client ends: {exception.Message}");
        }
    }
}
