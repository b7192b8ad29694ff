/*
 * Builds the bunting and the flower beds and returns them as the bytes of one glTF file. ToGltf
 * gathers the strings of flags into one node, then goes through the list of beds and gives each a
 * node of its own, placed at its middle on the ground. Bed therefore returns its flowers relative
 * to that middle, while Bunting works in the coordinates of the map.
 */
using static Qorr.VillageArt.Palette;

namespace Qorr.VillageArt;

/// <summary>
/// The finery of the harvest feast. Each piece is a node about its own middle, so that it can be hidden by distance.
/// </summary>
internal static class Decoration
{
    private const int FlowersInABed = 26;
    private const float BedRadius = 1.15f;
    private const float FlagWidth = 0.5f;

    private static readonly Color[] s_Flags = [Crimson, Gold, Cream, Teal];

    public static byte[] ToGltf()
    {
        (string Name, float X, float Z, Color Petals)[] beds =
        [
            ("Signpost", 3, -3.8f, Crimson), ("Hall", -6.6f, 9.4f, Gold), ("Inn", 10.4f, 5.8f, Plum), ("Road", -4.6f, -5.6f, Gold),
            ("Farm", -12.6f, -2.4f, Plum), ("Mill", 16.6f, 12.4f, Crimson), ("Meadow", 0.6f, -20.5f, Blossom),
        ];

        // One source with a fixed seed runs through the beds in list order, so adding, moving or
        // reordering a bed changes the look of those after it.
        var random = new Random(11);
        GltfFile file = new GltfFile().Add("Bunting", new Shape()
            .Add(Bunting(new(-10.4f, 3.2f, 10.1f), new(-7.1f, 2.8f, 10.9f)))
            .Add(Bunting(new(-3.1f, 2.9f, 12.2f), new(1.9f, 4.8f, 13.4f)))
            .Add(Bunting(new(7.7f, 4.8f, 11.3f), new(15.2f, 3.2f, 2.9f))));
        foreach ((string name, float x, float z, Color petals) in beds)
        {
            Vector3 middle = Land.PointAt(new Vector2(x, z));
            file.Add($"{name}Bed", Bed(middle, petals, random), middle);
        }

        return file.ToBytes();
    }

    private static Shape Bunting(Vector3 from, Vector3 to)
    {
        float length = Vector3.Distance(from, to);
        int flags = (int)(length / FlagWidth);
        // A sine stands in for the hanging curve: no sag at the ends and 9% of the length in the
        // middle, so 0.9 on a string of 10. A string shorter than FlagWidth gets no flags and no
        // line.
        Vector3 At(float flag) => Vector3.Lerp(from, to, flag / flags) - Vectors.Up * (float.SinPi(flag / flags) * length * 0.09f);

        var line = new Shape();
        for (int flag = 0; flag < flags; flag++)
        {
            line.Rod(Timber, At(flag), At(flag + 1), 0.02f, sides: 3)
                .Sheet(s_Flags[flag % s_Flags.Length], At(flag + 0.1f), At(flag + 0.9f), At(flag + 0.5f) - Vectors.Up * FlagWidth);
        }

        return line;
    }

    private static Shape Bed(Vector3 middle, Color petals, Random random)
    {
        var bed = new Shape();
        for (int i = 0; i < FlowersInABed; i++)
        {
            // The golden angle spreads them evenly.
            Vector2 place = Land.PlaceOf(middle + Shape.Around(i * 137.5f, BedRadius * MathF.Sqrt((float)i / FlowersInABed)));
            Vector3 foot = Land.PointAt(place) - middle, heading = new(0, random.Between(0, 360), 0);
            // Figures are negative inside, so this leaves out flowers on a path or within about
            // 0.2 of its edge. Height is looked up for each plant, so the bed follows a slope.
            if (Land.Paths(place) > 0.2f)
            {
                bed.Add(Nature.Flower(i % 4 == 0 ? Cream : petals), foot, heading, random.Between(1.1f, 1.6f))
                    .Add(Nature.Tuft(random), foot, heading);
            }
        }

        return bed;
    }
}
