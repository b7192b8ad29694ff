using System.Diagnostics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Engine;

/// <summary>
/// Small values by key that last from run to run. A key holds one value; asking for another kind gives the fallback.
/// Changes reach the disk on <see cref="Save"/> and when the application ends. A save keeps what another client on the same
/// data folder has saved since, where this one has not changed it.
/// </summary>
public static class Preferences
{
    private static readonly JsonSerializerOptions s_Format = new()
    {
        WriteIndented = true,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

    // How long a save waits for another client's to end.
    private static readonly TimeSpan s_TurnTimeout = TimeSpan.FromSeconds(2);

    private static Dictionary<string, Entry>? s_Entries;

    // The keys set or removed (null) since the file was read or saved, and whether all were cleared before them.
    private static readonly Dictionary<string, Entry?> s_Changes = [];
    private static bool s_IsCleared;

    private static string FilePath => Path.Combine(Application.DataFolder, "preferences.json");

    private static Dictionary<string, Entry> Entries => s_Entries ??= Load();

    public static bool Contains(string key) => Entries.ContainsKey(key);

    public static int GetInt(string key, int fallback = 0) => Entries.GetValueOrDefault(key).Int ?? fallback;

    public static float GetFloat(string key, float fallback = 0f) => Entries.GetValueOrDefault(key).Float ?? fallback;

    public static string GetString(string key, string fallback = "") => Entries.GetValueOrDefault(key).Text ?? fallback;

    public static void SetInt(string key, int value) => Set(key, new Entry(Int: value));

    public static void SetFloat(string key, float value) => Set(key, new Entry(Float: value));

    public static void SetString(string key, string value) => Set(key, new Entry(Text: value));

    public static void Remove(string key)
    {
        if (Entries.Remove(key))
        {
            s_Changes[key] = null;
        }
    }

    public static void Clear()
    {
        Entries.Clear();
        s_Changes.Clear();
        s_IsCleared = true;
    }

    /// <summary>Writes the changes to the disk; a failure is logged.</summary>
    public static void Save()
    {
        if (s_Changes.Count == 0 && !s_IsCleared)
        {
            return;
        }

        try
        {
            using FileStream turn = TakeTurn();
            Dictionary<string, Entry> saved = s_IsCleared ? [] : ReadSaved() ?? Entries;
            foreach ((string key, Entry? entry) in s_Changes)
            {
                if (entry is { } value)
                {
                    saved[key] = value;
                }
                else
                {
                    saved.Remove(key);
                }
            }

            AtomicFile.Write(FilePath, JsonSerializer.SerializeToUtf8Bytes(saved, s_Format));
            s_Entries = saved;
            s_Changes.Clear();
            s_IsCleared = false;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The preferences could not be saved to {FilePath}: {exception.Message}");
        }
    }

    /// <summary>
    /// Waits while another client on the same data folder saves: two saves at once took each other's temporary file, so that
    /// one failed, or wrote into the file that the other had just put in place, and each read what the other was replacing.
    /// </summary>
    private static FileStream TakeTurn()
    {
        Directory.CreateDirectory(Application.DataFolder);
        FileReading.RefuseSpecialFile(FilePath + ".lock");
        long start = Stopwatch.GetTimestamp();
        while (true)
        {
            try
            {
                return new FileStream(FilePath + ".lock", FileMode.OpenOrCreate, FileAccess.Write, FileShare.None, bufferSize: 0);
            }
            catch (IOException exception) when (exception is not (FileNotFoundException or DirectoryNotFoundException)
                && Stopwatch.GetElapsedTime(start) < s_TurnTimeout)
            {
                Thread.Sleep(10);
            }
        }
    }

    private static void Set(string key, Entry entry)
    {
        Entries[key] = entry;
        s_Changes[key] = entry;
    }

    /// <summary>
    /// The file as it is now; null where it is gone or damaged, and what this client holds is saved. One that is there but
    /// cannot be read fails the save, since this client may have read none of it.
    /// </summary>
    private static Dictionary<string, Entry>? ReadSaved()
    {
        try
        {
            return File.Exists(FilePath)
                ? JsonSerializer.Deserialize<Dictionary<string, Entry>>(FileReading.ReadAll(FilePath), s_Format)
                : null;
        }
        catch (Exception exception) when (exception is JsonException or FileNotFoundException or DirectoryNotFoundException)
        {
            return null;
        }
    }

    private static Dictionary<string, Entry> Load()
    {
        try
        {
            if (Directory.Exists(FilePath))
            {
                // Saved over at every end, it would keep every value from ever reaching the disk.
                return SetAside("It is a folder.");
            }

            return File.Exists(FilePath) ? Parse(FileReading.ReadAll(FilePath)) : [];
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The preferences could not be read from {FilePath}: {exception.Message}");
            return [];
        }
    }

    private static Dictionary<string, Entry> Parse(byte[] json)
    {
        try
        {
            return JsonSerializer.Deserialize<Dictionary<string, Entry>>(json, s_Format)
                ?? throw new JsonException("It holds no values.");
        }
        catch (JsonException exception)
        {
            return SetAside(exception.Message);
        }
    }

    private static Dictionary<string, Entry> SetAside(string problem)
    {
        string setAside = FilePath + ".damaged";
        Log.Error($"{FilePath} is damaged and is set aside as {Path.GetFileName(setAside)}: {problem}");
        if (Directory.Exists(FilePath))
        {
            if (Directory.Exists(setAside))
            {
                Directory.Delete(setAside, recursive: true);
            }

            File.Delete(setAside);
            Directory.Move(FilePath, setAside);
        }
        else
        {
            File.Move(FilePath, setAside, overwrite: true);
        }

        return [];
    }

    private readonly record struct Entry(int? Int = null, float? Float = null, string? Text = null);
}
