/*
 * Checks what Lua sees of the packaged ObbConfig.txt: the version code, md5, sizes and storage
 * path of the expansion files. A missing or broken description must give zeros and nil instead of
 * an error to the script.
 */
namespace Qorr.Tests;

public sealed class ExpansionFileTests : GameTest
{
    [Theory]
    [InlineData("""{ "versionCode": 312, "mainMd5": "aa", "mainObbSize": 5, "patchObbSize": 6, "patchInstallSize": 7 }""", "312 aa 5 6 7")]
    [InlineData(null, "0 nil 0 0 0")]
    [InlineData("{ broken", "0 nil 0 0 0")]
    public void ThePackagedDescriptionNamesAndSizesTheFiles(string? description, string expected)
    {
        if (description is not null)
        {
            Content.With("packaged/ObbConfig.txt", description);
        }

        Lua("Obb, Patch = Qorr.ObbController, Qorr.ObbController.FileType.Patch");

        // File type 9 is answered with the size of the main file, 5 in the first case. The md5
        // passes through tostring because table.concat refuses nil.
        Assert.Equal(expected, Lua<string>("""
            table.concat({ Qorr.ObbConfigs.VersionCode, tostring(Obb.GetFileMd5(0)), Obb.GetFileSize(9), Obb.GetFileSize(Patch),
                Obb.GetInstallSize(Patch) }, " ")
            """));
        // The first word of the expected text is the version code, so the file is named patch.312
        // in the first case and patch.0 without a usable description.
        Assert.Equal(
            $"{TempFolder}/data/external/Android/obb/com.qorr.client/patch.{expected.Split(' ')[0]}.com.qorr.client.obb",
            Lua<string>("Obb.GetStorageLocation(Patch)"));
        if (description == "{ broken")
        {
            Assert.Single(Logged, message => message.IsError);
            AssertLogged("ObbConfig.txt");
        }
    }
}
