namespace Qorr;

/// <summary>Tells where the main and the patch expansion file belong, and what they should be.</summary>
[LuaBound]
public static class ObbController
{
    [LuaBound]
    public enum FileType
    {
        Main,
        Patch,
    }

    /// <summary>A setting: the address of the main expansion file.</summary>
    public static string DownloadUrl { get; set; } = "http://127.0.0.1:8080/main.obb";

    /// <summary>The file's full path in the external storage.</summary>
    public static string GetStorageLocation(FileType type)
    {
        INativeObject environment = DeviceServices.Current.FindClass("android.os.Environment");
        INativeObject storage = environment.CallFor<INativeObject>("getExternalStorageDirectory");
        string name = $"{(type == FileType.Patch ? "patch" : "main")}.{ObbConfigs.VersionCode}.{Application.Identifier}.obb";
        return Path.Join(storage.CallForText("toString"), "Android/obb", Application.Identifier, name);
    }

    public static int GetFileSize(FileType type) => type == FileType.Patch ? ObbConfigs.PatchObbSize : ObbConfigs.MainObbSize;

    public static int GetInstallSize(FileType type) =>
        type == FileType.Patch ? ObbConfigs.PatchInstallSize : ObbConfigs.MainInstallSize;

    public static string? GetFileMd5(FileType type) => type == FileType.Patch ? ObbConfigs.PatchMd5 : ObbConfigs.MainMd5;

    /// <summary>The same address for both types.</summary>
    public static string GetDownloadUrl(FileType type) => DownloadUrl;
}
