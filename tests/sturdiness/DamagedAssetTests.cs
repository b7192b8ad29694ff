/*
 * Loads the village's sound assets, damages copies of them at random and demands that the engine
 * either refuses the result with an error naming the file or can use it without a fault. The sound
 * bundles stay loaded, while a trial writes its damaged entry into a bundle of its own, loads it,
 * puts the asset to use and clears up. Trials supplies the random numbers and collects the faults,
 * which are asserted for one kind of asset at a time.
 */
using System.Text;

namespace Qorr.Tests;

/// <summary>The village's assets, damaged within a bundle whose checksum is right, are refused or can be used.</summary>
public sealed class DamagedAssetTests : VillageTest
{
    /// <summary>
    /// In bytes. Larger entries are left out of the trials, unless a kind has no smaller one; then
    /// its first entry is used.
    /// </summary>
    private const int Largest = 200_000;

    [Fact]
    public void EveryKindIsRefusedOrUsable()
    {
        AllowsAnyError = true;
        StartDrawing(64, 36);
        // Looks at the origin from five units away, where the objects made by Use appear, so that
        // they are really drawn.
        new SceneObject().AddComponent<Camera>().Transform.Position = new Vector3(0, 1, -5);
        ILookup<string, BundleEntry> byKind = LoadSoundAssets().ToLookup(entry => entry.Kind);
        // Fails when a kind of asset has no sound sample, so a new kind cannot go untested
        // unnoticed.
        Assert.Empty(KindNames().Except(byKind.Select(kind => kind.Key)));

        foreach (IGrouping<string, BundleEntry> kind in byKind)
        {
            using var trials = new Trials($"asset-{kind.Key}");
            var mutator = new Mutator(trials.Random);
            BundleEntry[] small = [.. kind.Where(entry => entry.Bytes.Length < Largest).DefaultIfEmpty(kind.First())];
            for (int i = 0; i < Trials.Count(kind.Key is "font" or "scene" ? 15 : 60); i++)
            {
                BundleEntry sound = trials.Random.Pick(small);
                byte[] bytes = sound.Bytes.ToArray();
                // Works on a copy, because the sound entry is picked again in later trials. A zero
                // byte marks the content as binary; without one it is damaged as text.
                BundleEntry damaged = sound with { Bytes = bytes.Contains((byte)0) ? mutator.Mutate(bytes) : mutator.MutateText(bytes) };
                trials.Run($"{kind.Key} {i}: {sound.Path}", () => LoadAndUse(damaged));
            }

            trials.AssertNoFaults();
        }
    }

    /// <summary>
    /// Finds the kinds by reflection. A concrete kind needs a constructor without parameters to be
    /// created here.
    /// </summary>
    private static IEnumerable<string> KindNames() => typeof(AssetKind).Assembly.GetTypes()
        .Where(type => !type.IsAbstract && type.IsSubclassOf(typeof(AssetKind)))
        .Select(type => ((AssetKind)Activator.CreateInstance(type)!).Name);

    /// <summary>They stay loaded, so that the damaged ones find what they refer to.</summary>
    private static IEnumerable<BundleEntry> LoadSoundAssets()
    {
        // Sorted, because the system promises no order and the random picks depend on it.
        foreach (string file in Directory.GetFiles(Repository.PathOf("build/village/updates"), "*", SearchOption.AllDirectories).Order())
        {
            if (BundleFormat.IsBundle(File.ReadAllBytes(file)))
            {
                Bundle.Load(file);
            }
        }

        byte[] ogg = File.ReadAllBytes(Repository.PathOf("tests/engine/sound/left440-right660.ogg"));
        // The tone is listed ten times to be picked more often among the sounds. The shader and
        // the font are added by hand to the entries from the bundles.
        return
        [
            .. LoadedBundles.Instance.Tables.Append(BuiltInAssets.Table).SelectMany(table => table.Slots).Select(slot => slot.Entry),
            .. Enumerable.Repeat(new BundleEntry("tone.ogg", "sound", ogg), 10),
            new("own.shader", "shader", Encoding.UTF8.GetBytes(DocExamples.Read("graphics.md", "glsl"))),
            new("own.ttc", "font", SystemFonts.ReadDefault()),
        ];
    }

    private void LoadAndUse(BundleEntry damaged)
    {
        // A model's parts refer to each other, so its other entries come along.
        string file = AssetSlot.Split(damaged.Path).FilePath;
        IEnumerable<BundleEntry> others = LoadedBundles.Instance.Tables.SelectMany(table => table.InFile(file))
            .Select(slot => slot.Entry).Where(entry => entry.Path != damaged.Path);
        Bundle bundle = Bundle.Load(WriteFile("bundle", BundleFormat.Write("damaged", [damaged, .. others])))!;
        SceneObject[] before = [.. Scenes.Active.Roots];
        // Only messages logged from here on count as the refusal of this asset, not those of
        // earlier trials.
        int logged = Logged.Count;
        try
        {
            if (bundle.LoadAsset<EngineObject>(damaged.Path) is { } asset)
            {
                // A mesh or a clip is tried within its whole model where that can still be loaded,
                // and by itself otherwise.
                Use(asset is Mesh or AnimationClip ? bundle.LoadAsset<SceneObject>(file) ?? asset : asset);
            }
            else
            {
                Assert.Contains(Logged.Skip(logged), message => message.IsError && message.Text.Contains(file));
            }
        }
        finally
        {
            // Runs after a fault too, so the next trial starts with the same roots and without
            // this bundle.
            Scenes.Active.Roots.Except(before).ToList().ForEach(made => made.DestroyNow());
            bundle.Unload(destroyAssets: true);
        }
    }

    /// <summary>
    /// Puts an asset to the use that fits its type. Scenes, fonts and sounds are done within their
    /// case; what can be seen goes on to the steps at the end.
    /// </summary>
    private void Use(EngineObject asset)
    {
        switch (asset)
        {
            case SceneAsset scene:
                // An exception from the check counts as a refusal and is dropped.
                Record.Exception(scene.Check);
                return;
            case Font font:
                font.Request("The quick fox: àéîõü, Жук, 中文字体", 30);
                return;
            case SoundClip clip:
                SoundSource source = new SceneObject().AddComponent<SoundSource>();
                source.Clip = clip;
                source.Play();
                Step();
                return;
            case SceneObject template:
                template.Instantiate(null);
                break;
            case Material or Shader or Texture:
                MeshRenderer renderer = new SceneObject().AddComponent<MeshRenderer>();
                renderer.Mesh = Primitives.Cube();
                // A material is used as it is, a shader gets a new material, and a texture goes
                // onto one with a transparent shader.
                renderer.Material = asset as Material
                    ?? new Material(asset as Shader ?? Shader.Find("Engine/Transparent")) { MainTexture = asset as Texture };
                break;
            default:
                return;
        }

        Step(2);
        // Lets the last step draw and pauses drawing again, so the steps of later trials stay
        // cheap until they get here.
        Graphics.IsPaused = false;
        Step();
        Graphics.IsPaused = true;
    }
}
