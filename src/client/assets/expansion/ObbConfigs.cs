using System.Text.Json;
using Zelvane;

namespace Qorr;

/// <summary>What the packaged "ObbConfig.txt" says of the two expansion files. Without it, sizes are 0 and digests nil.</summary>
[LuaBound]
public static class ObbConfigs
{
    private const string FilePath = "ObbConfig.txt";

    private static Description? s_Description;

    public static int VersionCode => Get().versionCode;

    public static string? MainMd5 => Get().mainMd5;

    public static int MainObbSize => Get().mainObbSize;

    public static int MainInstallSize => Get().mainInstallSize;

    public static string? PatchMd5 => Get().patchMd5;

    public static int PatchObbSize => Get().patchObbSize;

    public static int PatchInstallSize => Get().patchInstallSize;

    private static Description Get() => s_Description ??= Read() ?? new Description();

    private static Description? Read()
    {
        try
        {
            return StreamingAssets.Existed(FilePath)
                ? JsonSerializer.Deserialize<Description>(StreamingAssets.ReadAllText(FilePath))
                : null;
        }
        catch (Exception exception)
        {
            Log.Error($"{FilePath} cannot be read: {exception.Message}");
            return null;
        }
    }

    private sealed record Description(
        int versionCode = 0,
        string? mainMd5 = null,
        int mainObbSize = 0,
        int mainInstallSize = 0,
        string? patchMd5 = null,
        int patchObbSize = 0,
        int patchInstallSize = 0);
}
