using System.Runtime;
using System.Security.Cryptography;

namespace Qorr.Cli;

/// <summary>
/// A start is mostly compiling. The runtime notes what it needed in "start.profile", and next time does it on another core.
/// It takes that file on trust, and a damaged one ended the process at every start; so the profile is written out at an
/// orderly end with its digest beside it, and a start uses it only while the two agree.
/// </summary>
internal static class CompileProfile
{
    private const string FileName = "start.profile";
    private const string DigestSuffix = ".md5";

    public static void Start(string dataFolder)
    {
        string profile = Path.Combine(dataFolder, FileName);
        try
        {
            DropUnlessWhole(profile);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{profile} cannot be checked, and this start does without it: {error.Message}");
            return;
        }

        ProfileOptimization.SetProfileRoot(dataFolder);
        ProfileOptimization.StartProfile(FileName);
    }

    /// <summary>Stopping the profile writes it out at once.</summary>
    public static void End(string dataFolder)
    {
        ProfileOptimization.StartProfile(null);
        string profile = Path.Combine(dataFolder, FileName);
        try
        {
            if (File.Exists(profile))
            {
                AtomicFile.Write(profile + DigestSuffix, System.Text.Encoding.ASCII.GetBytes(Digest(profile)));
            }
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // Without its digest, the next start makes the profile anew.
        }
    }

    /// <summary>A profile without a digest was left by a start that did not end in order, or by an older client.</summary>
    private static void DropUnlessWhole(string profile)
    {
        if (!File.Exists(profile))
        {
            return;
        }

        string digest = profile + DigestSuffix;
        string? recorded = File.Exists(digest) ? FileReading.ReadAllText(digest) : null;
        if (recorded == Digest(profile))
        {
            return;
        }

        if (recorded != null)
        {
            Log.Warning($"{profile} is damaged, and this start makes it anew.");
        }

        File.Delete(profile);
        File.Delete(digest);
    }

    private static string Digest(string path)
    {
        FileReading.RefuseSpecialFile(path);
        using FileStream file = File.OpenRead(path);
        return Convert.ToHexStringLower(MD5.HashData(file));
    }
}
