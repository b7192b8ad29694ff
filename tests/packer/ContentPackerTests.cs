/*
 * Packs small content folders and checks what comes out: the bundles and their manifest, the
 * package with its index and file list, the update folder, and the errors for content that cannot
 * be packed. The constructor lays out a folder that packs without error, and a test usually adds
 * files to it with With, calls Pack, and then loads the result through the engine or reads the
 * output folder directly. Tests of failures tend to pack successfully first and keep the version,
 * so that they can show that the earlier output survived.
 */
using System.Formats.Nrbf;
using System.Security.Cryptography;
using System.Text.Json;
using Qorr.Packer;

namespace Qorr.Tests;

public sealed class ContentPackerTests : EngineTest
{
    private readonly TestContent m_Content;

    /// <summary>
    /// Letter case is mixed on purpose: the scene asks for "props/sign.prefab" while the file is
    /// "Props/Sign.prefab". The scene leads to the prefab and the prefab to the text, which gives
    /// the tests a chain of two references. The file names and the number of bundles are repeated
    /// in expectations below, so a file added here changes those too.
    /// </summary>
    public ContentPackerTests()
    {
        Classes.Register(typeof(Signpost).Assembly);
        m_Content = new TestContent(TempFolder)
            .With("Boot.scene", $$"""{ "objects": [{{Sign("Texts/Hello.txt")}}] }""")
            .With("levels/Harbour.scene", """{ "objects": [{ "name": "Pier", "template": "props/sign.prefab" }] }""")
            .With("Props/Sign.prefab", Sign("Texts/Hello.txt"))
            .With("Texts/Hello.txt", "hello")
            .With("lua/main.lua", "print(1)")
            .With("lua/ui/Bag.lua", "return {}")
            .With("packaged/Logo/é.txt", "logo");
    }

    [Fact]
    public void FilesGoIntoBundlesWhoseDependenciesFollowTheReferences()
    {
        // The two extra files are both left out, but only notes.md earns a warning; the one in a
        // folder whose name begins with a dot is passed over in silence.
        PackResult result = m_Content.With("notes.md", "?").With(".hidden/a.txt", "").Pack();

        BundleManifest manifest = LoadManifest();
        // Both Lua files share the bundle "lua/main". The Boot scene and the packaged file are not
        // in the manifest.
        Assert.Equal(["levels/harbour", "lua/main", "props/sign.prefab", "texts/hello.txt"], manifest.AllBundles);
        // The text is listed although the scene reaches it only through the prefab, so the list
        // holds indirect needs as well.
        Assert.Equal(["props/sign.prefab", "texts/hello.txt"], manifest.BundlesNeededBy("levels/harbour"));
        Assert.Empty(manifest.BundlesNeededBy("texts/hello.txt"));
        Assert.StartsWith("notes.md", Assert.Single(result.Warnings));

        // The bundles are loaded in manifest order, so index 1 below is "lua/main" and index 3 is
        // "texts/hello.txt".
        Bundle[] bundles = [.. manifest.AllBundles.Select(m_Content.Load)];
        IEnumerable<string> builtIn = BuiltInAssets.Paths.Where(path => path.StartsWith("builtin/lua/", StringComparison.Ordinal));
        // The engine's own scripts join the Lua bundle after those of the content, without their
        // first folder and in lower case: "builtin/lua/A.lua" would be listed as
        // "lua/a.lua.bytes".
        Assert.Equal(
            ["lua/main.lua.bytes", "lua/ui/bag.lua.bytes", .. builtIn.Select(path => path["builtin/".Length..].ToLowerInvariant() + ".bytes")],
            bundles[1].AssetNames);
        Scenes.Load(Scenes.FindAsset("Harbour")!);
        Step();
        // Being the same object, and not merely equal text, shows that the reference was resolved
        // to the asset of the loaded bundle.
        Assert.Same(bundles[3].LoadAsset<TextAsset>("Hello"), SceneSearch.Find("Pier")!.GetComponent<Signpost>()!.text);
    }

    [Fact]
    public void TheBootSceneLoadsFromThePackageAlone()
    {
        m_Content.Pack();

        PackagedFiles.Open(m_Content.Package);
        // Drops bundles and assets that are already loaded, so that the text found below has to
        // come from the opened package.
        Bundle.UnloadAll(destroyAssets: true);
        Scenes.Load(Scenes.FindAsset("Boot")!);
        Step();

        Assert.Equal("hello", SceneSearch.Find("Sign")!.GetComponent<Signpost>()!.text!.Text);
        // The update folder is no package, and opening it as one has to fail.
        Assert.Throws<ContentException>(() => PackagedFiles.Open(m_Content.Updates));
    }

    /// <summary>
    /// The two cases differ in both settings at once: plain files without an offset, and mapped
    /// files that begin 16 bytes in.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(16, true)]
    public void TheIndexLeadsToEveryBundleThatTheFileListNames(int byteOffset, bool usePathMap)
    {
        string settings = JsonSerializer.Serialize(new { version = "1.2", byteOffset, usePathMap, downloadOnly = new[] { "levels" } });
        m_Content.With("content.json", settings).Pack();
        PackagedFiles.Open(m_Content.Package);

        byte[] indexBytes = PackagedFiles.Read("StreamAssetsFile.txt");
        // The index has to be pure ASCII even though it lists "Logo/é.txt", so the é must be
        // escaped in the JSON.
        Assert.True(System.Text.Ascii.IsValid(indexBytes));
        JsonElement index = JsonElement.Parse(indexBytes);
        // The map is stored as two parallel arrays; the name at one position belongs to the stored
        // path at the same position of the other.
        Dictionary<string, string> paths = index.GetProperty("_pathMapKeys").Deserialize<string[]>()!
            .Zip(index.GetProperty("_pathMapValues").Deserialize<string[]>()!).ToDictionary();
        // Takes the offset from the index and not from the test's argument, so an index that
        // states a wrong offset makes the reads below fail.
        byte[] Read(string path) => PackagedFiles.Read(paths[path], index.GetProperty("byteOffset").GetInt32());

        Assert.Equal(usePathMap, index.GetProperty("usePathMap").GetBoolean());
        Assert.Equal(usePathMap, !Directory.Exists(m_Content.Package + "/AssetBundle"));
        Assert.Equal("logo"u8, Read("Logo/é.txt"));
        Assert.Equal("1.2"u8, Read("AssetBundle/version.txt"));
        // The list is in the binary format of .NET serialization. NrbfDecoder reads its records
        // without creating the types they name.
        var list = (SZArrayRecord<SerializationRecord>)NrbfDecoder.Decode(new MemoryStream(Read("AssetBundle/file_info.txt")));
        // One row for each bundle of the manifest, including the one that is only downloaded.
        Assert.Equal(4, list.Length);
        foreach (ClassRecord row in list.GetArray().Cast<ClassRecord>())
        {
            (string name, string md5) = (row.GetString("bundleName")!, row.GetString("md5")!);
            byte[] served = File.ReadAllBytes(Path.Combine(m_Content.Updates, name));
            Assert.Equal("Zelvane.BundleFileInfo+Data", row.TypeName.FullName);
            // Size and hash describe the file in the update folder, byte for byte.
            Assert.Equal((served.Length, Convert.ToHexStringLower(MD5.HashData(served))), (row.GetInt32("size"), md5));
            string packaged = $"AssetBundle/{name}-{md5}";
            // "levels" in downloadOnly covers "levels/harbour", so that bundle is listed and
            // served but absent from the package. For the others the package must hold the same
            // bytes as the update folder, under a name that ends in their hash.
            Assert.Equal(name == "levels/harbour" ? null : served, paths.ContainsKey(packaged) ? Read(packaged) : null);
        }
    }

    [Fact]
    public void TheSameInputGivesTheSameBytesAndAChangeTouchesOnlyItsBundle()
    {
        // Maps full paths to contents, so a comparison notices added, missing and renamed files as
        // well as changed bytes.
        Dictionary<string, byte[]> Snapshot() =>
            Directory.EnumerateFiles(m_Content.Output, "*", SearchOption.AllDirectories).ToDictionary(path => path, File.ReadAllBytes);

        PackResult first = m_Content.Pack();
        Dictionary<string, byte[]> before = Snapshot();
        m_Content.Pack();
        Assert.Equal(before, Snapshot());

        PackResult second = m_Content.With("Texts/Hello.txt", "changed").Pack();
        // Entries equal to those of the first pack drop out, and one remains. The prefab refers to
        // the changed text, yet its own entry stays the same.
        Assert.Equal("texts/hello.txt", Assert.Single(second.Bundles.Except(first.Bundles)).BundleName);
        Assert.NotEqual(first.Version, second.Version);
        // Packaged bundles have their hash in their name, so a changed one gets a new file. An
        // equal count shows that the old file did not stay behind.
        Assert.Equal(before.Count, Snapshot().Count);
    }

    [Theory]
    [InlineData("hd")]
    [InlineData("sd")]
    public void AReferenceIntoVariantsFollowsTheOneThatIsLoaded(string variant)
    {
        // Both folders stand for the same bundle name, so "icons/a.txt" exists once in each
        // variant. The includes are written with and without a closing slash to show that both
        // forms work.
        m_Content.With("icons.hd/a.txt", "hd").With("icons.sd/a.txt", "sd").With("user.prefab", Sign("icons/a.txt"))
            .With("content.json", """
                { "bundles": [
                  { "name": "icons", "variant": "hd", "include": ["icons.hd"] },
                  { "name": "icons", "variant": "sd", "include": ["icons.sd/"] }] }
                """)
            .Pack();

        BundleManifest manifest = LoadManifest();
        Assert.Equal(["icons.hd", "icons.sd"], manifest.BundlesWithVariant);
        // The manifest can name only one variant as the need and takes "icons.hd". The "sd" case
        // then loads the other one alone, and the reference must still find its text.
        Assert.Equal(["icons.hd"], manifest.BundlesNeededBy("user.prefab"));
        m_Content.Load($"icons.{variant}");
        Assert.Equal(variant, m_Content.Load("user.prefab").LoadAsset<SceneObject>("user")!.GetComponent<Signpost>()!.text!.Text);
    }

    /// <summary>
    /// A case adds one faulty file to the good content and gives two pieces of the expected
    /// message: where the mistake is and what helps to mend it. In "a.prefab:1:20" the numbers are
    /// line and column, and the twentieth character is the quote that opens "class". For a misspelt
    /// name the hint is the nearest existing one, as "Signpost" is for "Sinepost". Control
    /// characters in file names are expected in escaped form.
    /// </summary>
    [Theory]
    [InlineData("a.prefab", """{ "components": [{ "class": "Sinepost" }] }""", "a.prefab:1:20", "\"Signpost\"")]
    [InlineData("a.prefab", """{ "components": [{ "class": "Signpost", "txet": null }] }""", "a.prefab:1:", "\"text\"")]
    [InlineData("levels/A.scene", """{ "objects": [{ "template": "Props/Sing.prefab" }] }""", "levels/A.scene:1:", "\"Props/Sign.prefab\"")]
    [InlineData("a.prefab", """{ "components": [{ "class": "Signpost", "next": "a.prefab" }] }""", "a.prefab", "lead back")]
    [InlineData("content.json", """{ "byteOfset": 1 }""", "content.json:1:", "\"byteOffset\"")]
    [InlineData("content.json", """{ "bundles": [{ "name": "x", "include": ["Prop"] }] }""", "content.json", "\"Props\"")]
    [InlineData("content.json", """{ "bundles": [{ "name": "../x", "include": ["Props"] }] }""", "\"../x\"", "file name")]
    [InlineData("content.json", """{ "bundles": [{ "name": "texts", "include": ["Props"] }] }""", "texts/hello.txt", "needs a folder")]
    [InlineData("content.json", """{ "bundles": [{ "name": "texts/hello", "variant": "x", "include": ["Props"] }] }""", "texts/hello.txt", "variant")]
    [InlineData("content.json", """{ "ignore": [null] }""", "content.json:1:", "null")]
    [InlineData("content.json", """{ "downloadOnly": ["levels/harbor"] }""", "content.json", "\"levels/harbour\"")]
    [InlineData("levels/old/Harbour.scene", """{ "objects": [] }""", "levels/old/Harbour.scene", "scenes of one name")]
    [InlineData("version.txt", "", "version.txt", "update folder")]
    [InlineData("texts/hello.TXT", "", "Texts/Hello.txt and texts/hello.TXT", "both")]
    [InlineData("packaged/AssetBundle/version.txt", "", "packaged/AssetBundle/version.txt", "itself")]
    [InlineData("packaged/assetbundle/Version.txt", "", "packaged/assetbundle/Version.txt", "\"AssetBundle/version.txt\" where letter case")]
    [InlineData("packaged/LOGO/É.txt", "", "packaged/Logo/é.txt", "\"LOGO/É.txt\" where letter case")]
    [InlineData("Aux.txt", "", "\"aux.txt\"", "file name")]
    [InlineData("texts./Hello.txt", "", "\"texts./hello.txt\"", "file name")]
    [InlineData("packaged/Logo/a:b.txt", "", "packaged/Logo/a:b.txt", "some systems cannot hold")]
    [InlineData("packaged/lpt1.log", "", "packaged/lpt1.log", "some systems cannot hold")]
    [InlineData("texts/a\\b.txt", "", "\"texts/a\\b.txt\"", "file name")]
    [InlineData("packaged/Logo/a\\b.txt", "", "packaged/Logo/a\\b.txt", "some systems cannot hold")]
    [InlineData("line\nbreak.txt", "", "\"line\\nbreak.txt\"", "file name")]
    [InlineData("ui/\u001B[2j.txt", "", "\"ui/\\u001B[2j.txt\"", "file name")]
    [InlineData("packaged/a\tb.txt", "", "packaged/a\\tb.txt", "some systems cannot hold")]
    [InlineData("images/\u001B[2J.png", "x", "images/\\u001B[2J.png: ", "readable PNG")]
    [InlineData("texts/é____________________________________________________________________________________________________________________________________________________________________________________________________________________.txt", "", "\"texts/é___", "217 bytes")]
    public void AMistakeIsNamedAndLeavesTheLastOutput(string path, string text, string place, string hint)
    {
        string version = m_Content.Pack().Version;

        // The extra new.txt would change the version if the pack went through, so the version
        // check below cannot pass by accident.
        string error = Assert.Throws<ContentException>(() => m_Content.With(path, text).With("new.txt", "").Pack()).Message;

        Assert.Contains(place, error);
        Assert.Contains(hint, error);
        Assert.Equal(version, File.ReadAllText(m_Content.Updates + "/version.txt"));
        // Only the package and update folders may remain, with no half-written folder beside them.
        Assert.Equal(2, Directory.GetFileSystemEntries(m_Content.Output).Length);
    }

    /// <summary>A pipe that nobody wrote held the packer for ever, and /dev/zero filled its memory.</summary>
    [Theory]
    [InlineData("mkfifo notes.txt", "notes.txt", "is a pipe, not a file.")]
    [InlineData("mkfifo packaged/ObbConfig.txt", "packaged/ObbConfig.txt", "is a pipe, not a file.")]
    [InlineData("mkfifo content.json", "content.json", "is a pipe, not a file.")]
    [InlineData("ln -s /dev/zero zero.bytes", "zero.bytes", "is a device, not a file.")]
    [InlineData("ln -s gone packaged/gone.txt", "packaged/gone.txt", "Could not find file")]
    public void AFileThatCannotBeReadIsNamedAndNotWaitedOn(string setup, string path, string reason)
    {
        // The good pack has to come first, as the setup command spoils the content for later
        // packs.
        string version = m_Content.Pack().Version;
        Shell($"cd '{m_Content.Folder}' && {setup}");

        // Opening a pipe for reading blocks until something opens it for writing, so the kind of a
        // file must be found out before it is opened. The cases reach ordinary content, packaged
        // files and the settings, and the last is a link whose target does not exist.
        string error = Assert.Throws<ContentException>(() => m_Content.Pack()).Message;

        Assert.StartsWith($"{path}: ", error);
        Assert.Contains(reason, error);
        Assert.Equal(version, File.ReadAllText(m_Content.Updates + "/version.txt"));
    }

    [Fact]
    public void AFolderThatThePackerDidNotWriteIsNotReplaced()
    {
        // "packed" is the output folder. No pack has run yet, so its update folder holds nothing
        // but this foreign file.
        string precious = WriteFile("packed/updates/thesis.txt", "years of work");

        Assert.Throws<ContentException>(m_Content.Pack);

        Assert.True(File.Exists(precious));
    }

    /// <summary>A file where the updates belong failed the pack only once the package had been replaced.</summary>
    [Theory]
    [InlineData("updates", "package/AssetBundle/version.txt")]
    [InlineData("package", "updates/version.txt")]
    public void AFileWhereAnOutputFolderBelongsIsNotReplacedAndNothingElseIs(string place, string other)
    {
        m_Content.Pack();
        string version = File.ReadAllText(Path.Combine(m_Content.Output, other));
        // Puts a file in place of one output folder after a good pack, while the other folder
        // keeps its earlier state.
        Directory.Delete(Path.Combine(m_Content.Output, place), recursive: true);
        string precious = WriteFile($"packed/{place}", "years of work");

        // The added file would give a new version, so an unchanged version in the other folder
        // proves that it was not replaced.
        Assert.Throws<ContentException>(m_Content.With("new.txt", "").Pack);

        Assert.Equal("years of work", File.ReadAllText(precious));
        Assert.Equal(version, File.ReadAllText(Path.Combine(m_Content.Output, other)));
    }

    /// <summary>The packer writes beside the output first: a file or a link to nothing there failed every pack.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void WhatStandsWhereThePackerWritesFirstIsCleared(bool isLink)
    {
        // This is the packer's own working folder, so the name here must follow the one that the
        // packer uses.
        string staging = Path.Combine(m_Content.Output, ".packing");
        Directory.CreateDirectory(m_Content.Output);
        if (isLink)
        {
            File.CreateSymbolicLink(staging, "gone");
        }
        else
        {
            File.WriteAllText(staging, "left");
        }

        m_Content.Pack();

        // Lists the whole output folder, which shows both that the pack succeeded and that the
        // working folder is gone afterwards.
        Assert.Equal(["package", "updates"], Directory.GetFileSystemEntries(m_Content.Output).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void AnOutputThatCannotBeWrittenIsNamed()
    {
        // A file stands where the output folder itself belongs. Assert.Throws accepts only the
        // exact type, so this must be an IOException and not the ContentException used for
        // mistakes in the content.
        WriteFile("packed", "a file");

        string error = Assert.Throws<IOException>(m_Content.Pack).Message;

        Assert.StartsWith($"The output folder {m_Content.Output} cannot be written: ", error);
    }

    [Fact]
    public void AnImporterReadsItsNeighboursButNothingOutsideTheContent()
    {
        // Settings lie beside their source under its name with ".import" added, and may contain
        // comments.
        m_Content.With("Props/Sign.prefab.import", """{ "size": 4, /* a comment */ }""").With("Texts/Hello.txt.import", "{}");
        var file = new SourceFile("Props/Sign.prefab", "Props/Sign.prefab", new BundleName("sign"));
        var context = new ImportContext(new ContentFolder(m_Content.Folder, []), file);

        Assert.Equal(4, context.Settings!.Value.GetProperty("size").GetInt32());
        // The path is relative to the folder of the imported file, so "../Texts" from "Props" is
        // "Texts". The folder also holds Hello.txt.import, but Assert.Single shows that settings
        // files are not listed.
        Assert.Equal("hello"u8, context.ReadFile(Assert.Single(context.ListFiles("../Texts"))));
        // Reading a neighbour records it as an ingredient of the file; reading the settings did
        // not.
        Assert.Equal(["Texts/Hello.txt"], file.Ingredients);
        // The first step up from "Props" reaches the content folder and the second leaves it.
        Assert.Contains("outside", Assert.Throws<ContentException>(() => context.ReadFile("../../secret")).Message);
    }

    /// <summary>An output folder reached through a link to the content was packed as content, and grew at each run.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnOutputInTheContentIsLeftOutWhicheverWayItIsReached(bool isContentALink)
    {
        // Content and output are one folder under two names, and the cases swap which of them is
        // the link. Comparing the paths as text would not reveal that they are the same.
        string link = Directory.CreateSymbolicLink(Path.Combine(TempFolder, "link"), m_Content.Folder).FullName;
        (string folder, string output) = isContentALink ? (link, m_Content.Folder) : (m_Content.Folder, link);
        PackResult first = ContentPacker.Pack(folder, output);

        // By now the content folder holds the output of the first run. Equal bundles and no
        // warnings show that it was skipped.
        PackResult again = ContentPacker.Pack(folder, output);

        Assert.Equal(first.Bundles, again.Bundles);
        Assert.Empty(again.Warnings);
    }

    [Fact]
    public void ALinkBackToItsOwnFolderIsAnError()
    {
        TestContent content = new TestContent(TempFolder).With("a.txt", "a");
        // The link points to the folder that holds it, so "again/again/again" could be followed
        // without end.
        Directory.CreateSymbolicLink(Path.Combine(content.Folder, "again"), ".");

        Assert.Contains("lead round in a circle", Assert.Throws<ContentException>(() => content.Pack()).Message);
    }

    /// <summary>
    /// printf turns the octal escapes into the bytes FF and FE, which do not occur in UTF-8. The
    /// runtime shows such a byte as U+FFFD, and that is how the message names it. In the second
    /// case the folder is at fault, so the message stops there and does not mention the file
    /// inside.
    /// </summary>
    [Theory]
    [InlineData("bad\\377.txt", "bad\uFFFD.txt")]
    [InlineData("folder\\376/in.txt", "folder\uFFFD")]
    public void ANameThatIsNotUtf8IsNamedAsSuch(string name, string named)
    {
        TestContent content = new TestContent(TempFolder).With("a.txt", "a");
        string path = $"\"$(printf '{content.Folder}/{name}')\"";
        Shell($"mkdir -p $(dirname {path}) && printf x > {path}");
        try
        {
            Assert.Equal(
                $"{named}: the name is not UTF-8, and cannot be read by it. Rename it in UTF-8.",
                Assert.Throws<ContentException>(() => content.Pack()).Message);
        }
        finally
        {
            // The runtime cannot name it either, to delete it with the rest.
            Shell($"rm -r '{content.Folder}'");
        }
    }

    /// <summary>A folder past the system's limit of a path was taken for a file of no known kind, and its files were lost.</summary>
    [Fact]
    public void AFolderTooDeepForTheSystemIsAnError()
    {
        TestContent content = new TestContent(TempFolder).With("a.txt", "a");
        string name = new('d', 200);
        // Twenty-two names of 200 letters come to more than 4400 bytes, beyond the 4096 that Linux
        // allows for a path, though each name is within its own limit. The shell enters each
        // folder before it makes the next, so that it never has to pass the full path.
        Shell($"cd '{content.Folder}' && for i in $(seq 22); do mkdir {name} && cd -P {name} || exit 1; done && printf x > b.txt");
        try
        {
            string error = Assert.Throws<ContentException>(() => content.Pack()).Message;

            Assert.StartsWith($"{name}/{name}/", error);
            Assert.EndsWith(": the path is too long for this system to open it.", error);
        }
        finally
        {
            // The runtime cannot reach its depths either, to delete them with the rest.
            Shell($"rm -r '{content.Folder}'");
        }
    }

    /// <summary>
    /// Fails the test with the output of the shell if the command does not end with 0, so a broken
    /// setup is not mistaken for a result.
    /// </summary>
    private static void Shell(string command)
    {
        using var shell = new ChildProcess("sh", ["-c", command]);
        Assert.True(shell.WaitForExit() == 0, shell.Output);
    }

    /// <summary>
    /// The same JSON serves as a whole prefab file and as one entry in the objects of a scene.
    /// </summary>
    private static string Sign(string reference) =>
        $$"""{ "name": "Sign", "components": [{ "class": "Signpost", "text": "{{reference}}" }] }""";

    /// <summary>
    /// Reads from the packed output, so Pack must have run before.
    /// </summary>
    private BundleManifest LoadManifest() => m_Content.Load("AssetBundle").LoadAsset<BundleManifest>("AssetBundleManifest")!;
}
