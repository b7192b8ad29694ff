namespace Qorr.Desktop;

/// <summary>"device.json" in the persistent data folder. It is read at each request, so a running game can change it.</summary>
[Stored]
internal sealed class DeviceSettings
{
    private const string FileName = "device.json";

    /// <summary>The local account that the channel logs in.</summary>
    public string account = "player";

    /// <summary>Unless empty, logins fail with this error.</summary>
    public string loginError = "";

    /// <summary>Unless empty, payments fail with this error.</summary>
    public string paymentError = "";

    /// <summary>The channel asks the game to quit after a logout, as some channels do.</summary>
    public bool exitAfterLogout;

    /// <summary>Unless empty, this file answers every request for a picture, and no dialog opens.</summary>
    public string picture = "";

    /// <exception cref="ContentException">The file is wrong; the message says where.</exception>
    public static DeviceSettings Read()
    {
        string path = Path.Combine(Application.DataFolder, FileName);
        return File.Exists(path) ? Serializer.ReadValue<DeviceSettings>(ContentValue.Parse(FileReading.ReadAll(path), path)) : new();
    }
}
