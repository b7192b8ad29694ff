/*
 * Pairs the relative path of each output file with a function that makes its bytes, then runs
 * these functions and writes the results below one folder. The functions run only in the final
 * parallel loop; until then the dictionary is just a list. The layout and the ground are built
 * once beforehand, because several functions read them, possibly at the same moment.
 */
namespace Qorr.VillageArt;

/// <summary>The list of every file that the generator makes. The same code always gives the same bytes.</summary>
public static class Artwork
{
    public static void WriteTo(string contentFolder)
    {
        var layout = new VillageLayout();
        var ground = new Ground(layout);
        Dictionary<string, Func<byte[]>> files = new()
        {
            ["models/ground.glb"] = () => GltfFile.Of("Ground", ground.Surface()),
            ["models/pond.glb"] = () => GltfFile.Of("Pond", Ground.Water().Map(corner => corner with { Y = 0 })),
            ["models/walkable.glb"] = () => GltfFile.Of("Walkable", ground.Walkable()),
            ["models/scenery.glb"] = layout.ToGltf,
            ["models/decoration.glb"] = Decoration.ToGltf,
            ["models/mountains.glb"] = () => GltfFile.Of("Mountains", Nature.Mountains()),
            ["models/clouds.glb"] = () => GltfFile.Of("Clouds", Nature.Clouds()),
            ["models/hero.glb"] = Hero.Body,
            ["models/sword.glb"] = Hero.Sword,
            ["models/wings.glb"] = Wings.Pair,
            ["models/toadstool.glb"] = Toadstool.Body,
            ["packaged/ZelvaneDeploy/agent/logo.png"] = () => Logo.Paint().ToPng(),
            ["textures/logo.png"] = () => Logo.Paint().ToPng(),
            ["textures/map.png"] = () =>
                MapPicture.Paint([.. ground.Surface().Faces, .. Ground.Water().Faces, .. layout.Faces]).ToPng(),
        };

        // Add throws on a path that is already listed, so two pictures of one name stop the run
        // before a file is written.
        foreach ((string name, Func<Painting> paint) in
            Sprites.All.Concat(Icons.All).Concat(MapSprites.All).Concat(Emoticons.All).Concat(Items.All))
        {
            files.Add($"ui/sprites/{name}.png", () => paint().ToPng());
        }

        foreach ((string name, Func<Painting> paint) in EffectTextures.All)
        {
            files.Add($"textures/{name}.png", () => paint().ToPng());
        }

        foreach ((string name, Func<Recording> record) in Noises.All.Append(("music", Music.Play)))
        {
            files.Add($"sounds/clips/{name}.wav", () => record().ToWav());
        }

        // The order is left open, so no function may count on another having run. A failure comes
        // out as an AggregateException, when other files may already be on disk.
        Parallel.ForEach(files, file =>
        {
            string path = Path.Combine(contentFolder, file.Key);
            // Does nothing where the folder exists, so threads may ask for the same one.
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, file.Value());
        });
    }
}
