using System.Text;

namespace Qorr.Desktop;

/// <summary>Keeps the scheduled notifications in the persistent data folder, one JSON text to a line. It shows none.</summary>
internal sealed class NotificationStore : INativeObject
{
    private readonly string m_Path = Path.Combine(Application.DataFolder, "notifications.jsonl");

    public object? Call(string method, params ReadOnlySpan<object?> arguments)
    {
        switch (method)
        {
            case "add" when arguments is [string json]:
                return Add(json);
            case "query":
                return Read();
            case "clear":
                File.Delete(m_Path);
                return null;
            case "init" or "finish":
                // Every change is on the disk at once, so there is nothing to open or to close.
                return null;
            default:
                throw new MissingMethodException(nameof(NotificationStore), method);
        }
    }

    private bool EndsInCutLine()
    {
        FileReading.RefuseSpecialFile(m_Path);
        using FileStream file = new(m_Path, FileMode.OpenOrCreate, FileAccess.Read);
        if (file.Length == 0)
        {
            return false;
        }

        file.Position = file.Length - 1;
        return file.ReadByte() != '\n';
    }

    private string[] Read()
    {
        FileReading.RefuseSpecialFile(m_Path);
        return File.Exists(m_Path) ? File.ReadAllLines(m_Path) : [];
    }

    private bool Add(string json)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(m_Path)!);
            // A kill in the middle of an append leaves a line cut short, which must not swallow this one.
            string separator = EndsInCutLine() ? "\n" : "";
            using var file = new FileStream(m_Path, FileMode.Append, FileAccess.Write, FileShare.Read, bufferSize: 0);
            long end = file.Length;
            try
            {
                FileWriting.Write(file, Encoding.UTF8.GetBytes(separator + json + '\n'));
            }
            catch
            {
                // A full disk takes part of the line, which every query after would log as damaged.
                file.SetLength(end);
                throw;
            }

            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The notification could not be stored: {exception.Message}");
            return false;
        }
    }
}
