/*
 * Checks that bundles of assets can be written, loaded, searched and unloaded, and that damaged
 * ones are refused. Tests build entries with Entry, and Load writes them to a file with
 * BundleFormat and opens that file as a program would. Background loads finish in a later frame,
 * so those tests step before they read a result. Some tests use Sign, a template whose Signpost
 * refers to a text that can sit in another bundle, to check references between assets.
 */
using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Text;

namespace Qorr.Tests;

public sealed class BundleTests : EngineTest
{
    private const string Sign = """{ "components": [{ "class": "Signpost", "text": "Texts/Welcome.txt" }] }""";

    /// <summary>
    /// Sign names its component by class, so the assembly that holds Signpost must be registered
    /// before a template is loaded.
    /// </summary>
    public BundleTests() => Classes.Register(typeof(Signpost).Assembly);

    [Fact]
    public void AssetsAreFoundByPathOrNameAndType()
    {
        Bundle bundle = Load(Entry("UI/Main.Panel.txt", "text"), Entry("UI/Main.Panel.prefab", "{}", "template"), Entry("a.bin#Part", "part"));

        // Listed names are lower-cased and lose the part after the #.
        Assert.Equal(["ui/main.panel.txt", "ui/main.panel.prefab", "a.bin"], bundle.AssetNames);
        TextAsset text = bundle.LoadAsset<TextAsset>("ui/main.panel.txt")!;
        Assert.Equal(("text", "Main.Panel"), (text.Text, text.Name));
        // An asset answers to its file name with or without the last extension, in any case, and
        // repeated loads give the same object.
        Assert.All(["MAIN.PANEL", "main.panel.txt"], name => Assert.Same(text, bundle.LoadAsset<TextAsset>(name)));
        // The text and the template share the name main.panel, and the requested type decides
        // between them. A loaded template belongs to no scene.
        Assert.Null(bundle.LoadAsset<SceneObject>("main.panel")!.Scene);
        Assert.All(["a", "part", "a.bin#part"], name => Assert.Equal("part", bundle.LoadAsset<TextAsset>(name)!.Text));
        // Just the last extension may be left off, so "main" does not find Main.Panel.
        Assert.All(["main", "a.bin#other", ""], name => Assert.Null(bundle.LoadAsset<EngineObject>(name)));
        Assert.Null(bundle.LoadAsset<DataAsset>("main.panel"));
    }

    [Fact]
    public void AsynchronousLoadsReadAtAnOffsetAndEndInTheNextFrame()
    {
        // Thirteen bytes stand before the bundle, so the load works only if it begins reading at
        // the offset.
        string path = WriteFile("offset", [.. new byte[13], .. BundleFormat.Write("b", [Entry("a.txt", "hello")])]);

        BundleLoad load = Bundle.LoadInBackground(path, offset: 13);
        // The load counts as unfinished until a frame has passed, however fast the file was read.
        Assert.False(load.IsDone);
        Step();
        Assert.True(load.IsDone);

        AssetLoad[] assets = [load.Bundle!.LoadAssetInBackground("a", typeof(EngineObject)), load.Bundle.LoadAssetInBackground("b", typeof(TextAsset))];
        Assert.DoesNotContain(assets, asset => asset.IsDone);
        Step();
        // A missing asset is no error: its load ends with neither an asset nor a message.
        Assert.All(assets, asset => Assert.True(asset is { IsDone: true, Error: null }));
        Assert.Same(load.Bundle.LoadAsset<TextAsset>("a"), assets[0].Asset);
        Assert.Null(assets[1].Asset);
    }

    [Fact]
    public void OnTheSystemClockALoadEndsWhenItsWorkerHas()
    {
        Time.UseClock(new SystemClock());

        BundleLoad load = Bundle.LoadInBackground(WriteFile("b", BundleFormat.Write("b", [Entry("a.txt", "hello")])));
        // With real time the worker may need any number of frames, so this steps until the load is
        // done.
        StepUntil(() => load.IsDone);

        Assert.Equal("b", load.Bundle!.Name);
    }

    [Fact]
    public void EveryTruncationAndEveryFlippedBitIsRefused()
    {
        byte[] good = BundleFormat.Write("b", [Entry("a.txt", "hello")]);
        IEnumerable<byte[]> truncated = Enumerable.Range(0, good.Length).Select(length => good[..length]);
        // Makes one copy per bit, with that bit inverted. Bit 13, for example, is in byte 13 / 8 =
        // 1 under the mask 1 << 5.
        IEnumerable<byte[]> flipped = Enumerable.Range(0, good.Length * 8)
            .Select(bit => good.Select((value, i) => (byte)(i == bit / 8 ? value ^ (1 << (bit % 8)) : value)).ToArray());

        // The lengths run from 0 to one short of the whole. A sound bundle with one byte too many
        // is refused as well.
        Assert.All([.. truncated, .. flipped, [.. good, 0]], bytes => Assert.Null(Bundle.Load(WriteFile("bad", bytes))));

        BundleLoad[] loads = [Bundle.LoadInBackground(WriteFile("page", "<html>Not found</html>")), Bundle.LoadInBackground(TempFolder + "/absent")];
        Step();
        Assert.All(loads, load => Assert.True(load is { IsDone: true, Bundle: null, Error: not null }));
        AssertLogged("Cannot load the bundle");
    }

    [Theory]
    [InlineData("manifest", "\xFF\xFF\xFF\x7F", "ends before its stated length")]
    [InlineData("hologram", "", "no assets of kind \"hologram\"")]
    [InlineData("template", "{ \"name\": ", "x.bin:1:")]
    [InlineData("template", """{ "template": "x.bin" }""", "lead back to it")]
    [InlineData("template", Sign, "There is no TextAsset \"Texts/Welcome.txt\"")]
    public void AFaultyAssetInASoundBundleIsLoggedAndGivesNull(string kind, string bytes, string error)
    {
        // Latin-1 turns each character into one byte of the same value, where UTF-8 would write
        // \xFF as two. The bundle itself is sound, so the fault shows when the asset is loaded,
        // not before.
        Bundle bundle = Load(new BundleEntry("x.bin", kind, Encoding.Latin1.GetBytes(bytes)));

        AssetLoad load = bundle.LoadAssetInBackground("x", typeof(EngineObject));
        Step();

        Assert.True(load is { IsDone: true, Asset: null });
        Assert.Contains(error, load.Error);
        // Loading directly must give null just as the background load did.
        Assert.Null(bundle.LoadAsset<EngineObject>("x"));
        AssertLogged(error);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void UnloadingKeepsOrDestroysTheLoadedAssets(bool destroyAssets)
    {
        Bundle bundle = Load(Entry("a.txt", "hello"), Entry("Cave.scene", """{ "objects": [] }""", "scene"));
        TextAsset text = bundle.LoadAsset<TextAsset>("a")!;
        Assert.NotNull(Scenes.FindAsset("cave"));

        Bundle.UnloadAll(destroyAssets);

        // The flag decides the fate of assets already handed out. The bundle and its scenes can no
        // longer be found in either case.
        Assert.Equal(!destroyAssets, text.IsAlive);
        Assert.False(bundle.IsLoaded);
        Assert.Null(bundle.LoadAsset<TextAsset>("a"));
        Assert.Null(Scenes.FindAsset("cave"));
    }

    [Fact]
    public void AnUnloadedAssetIsMadeAnew()
    {
        Bundle bundle = Load(Entry("a.txt", "hello"));
        TextAsset first = bundle.LoadAsset<TextAsset>("a")!;

        // This destroys the asset but leaves the bundle loaded, so the bundle can make another
        // from its entry.
        LoadedAssets.Unload(first);

        Assert.False(first.IsAlive);
        Assert.True(bundle.LoadAsset<TextAsset>("a").IsAlive);
    }

    [Fact]
    public void UnloadingUnusedAssetsSparesWhatTheSceneStillRefersTo()
    {
        Bundle texts = Load(Entry("Texts/Welcome.txt", "hello"));
        Bundle signs = Load(Entry("sign.prefab", Sign, "template"));
        (Signpost instance, WeakReference template) = Spawn(signs);

        // This asks for a sweep, which runs during the next step. The text survives because the
        // Signpost in the scene refers to it; nothing refers to the template any more.
        LoadedAssets.UnloadUnused();
        Step();

        Assert.False(((SceneObject?)template.Target).IsAlive);
        Assert.True(instance.text.IsAlive);
        Assert.Same(instance.text, texts.LoadAsset<TextAsset>("welcome"));
        // The template is made again here, and its reference must resolve to the text that
        // survived, not to a second copy.
        Assert.Same(instance.text, signs.LoadAsset<SceneObject>("sign")!.GetComponent<Signpost>()!.text);
    }

    /// <summary>
    /// Each bundle that went shifted all those loaded after it: 15,000 let go together held their frame for 1.7 s. Timed
    /// against a tenth as many, not against a clock.
    /// </summary>
    [Fact]
    public void TenTimesTheBundlesGoInAboutTenTimesAsLong()
    {
        Growth.AssertAboutLinear(1_000, TimeToUnloadFirstToLast);
    }

    private TimeSpan TimeToUnloadFirstToLast(int count)
    {
        // Loading happens before the clock starts, so just the unloading is measured.
        Bundle[] bundles = [.. Enumerable.Range(0, count).Select(i => Load($"b{i}", Entry($"a{i}.txt", $"{i}")))];

        long start = Stopwatch.GetTimestamp();
        // Going from first to last leaves the most bundles behind each one that goes, the
        // costliest order if removal shifts the rest. The last stays, to show that it can still be
        // found.
        foreach (Bundle bundle in bundles[..^1])
        {
            bundle.Unload(destroyAssets: false);
        }

        TimeSpan taken = Stopwatch.GetElapsedTime(start);
        Assert.Equal($"{count - 1}", bundles[^1].LoadAsset<TextAsset>($"a{count - 1}")!.Text);
        // Removes the survivor too, so that it is not still loaded when the next count is timed.
        bundles[^1].Unload(destroyAssets: false);
        return taken;
    }

    /// <summary>
    /// Kept out of line so that no local of the caller holds the template, which would count as a
    /// use. The weak reference tracks resurrection and can thus still find the object after its
    /// finalizer was due.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static (Signpost, WeakReference) Spawn(Bundle bundle)
    {
        SceneObject template = bundle.LoadAsset<SceneObject>("sign")!;
        return (template.Instantiate().GetComponent<Signpost>()!, new WeakReference(template, trackResurrection: true));
    }

    private static BundleEntry Entry(string path, string text, string kind = "text") => new(path, kind, Encoding.UTF8.GetBytes(text));

    private Bundle Load(params BundleEntry[] entries) => Load("bundle", entries);

    /// <summary>
    /// The bundle's name is also its file's name. A null result is not expected here, so this is
    /// for sound entries.
    /// </summary>
    private Bundle Load(string name, params BundleEntry[] entries) => Bundle.Load(WriteFile(name, BundleFormat.Write(name, entries)))!;
}
