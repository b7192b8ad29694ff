/*
 * Packs a clip's tracks into bytes and builds a playable clip from them again. Decode reads the
 * fields in the order in which Encode writes them, so a change to one needs the same change in the
 * other. Create then wraps the decoded array in a clip.
 */
namespace Engine;

/// <summary>The packed form of the clips that come out of models.</summary>
public sealed class ClipKind : AssetKind
{
    public const string KindName = "clip";

    public override string Name => KindName;

    public override Type AssetType => typeof(AnimationClip);

    public static byte[] Encode(IReadOnlyList<ClipTrack> tracks)
    {
        var writer = new ContentWriter();
        writer.Write(tracks.Count);
        foreach (ClipTrack track in tracks)
        {
            writer.WriteText(track.Path);
            writer.Write(track.Property);
            writer.Write(track.Interpolation);
            writer.WriteArray<float>(track.Times);
            writer.WriteArray<float>(track.Values);
        }

        return writer.ToArray();
    }

    public override object Decode(ReadOnlyMemory<byte> bytes)
    {
        var reader = new ContentReader(bytes);
        var tracks = new ClipTrack[reader.ReadCount(sizeof(int))];
        for (int i = 0; i < tracks.Length; i++)
        {
            // An initializer runs its assignments from top to bottom, so their order here is the
            // order of reading.
            tracks[i] = new ClipTrack
            {
                Path = reader.ReadText(),
                Property = reader.Read<AnimatedProperty>(),
                Interpolation = reader.Read<KeyInterpolation>(),
                Times = reader.ReadArray<float>(),
                Values = reader.ReadArray<float>(),
            };
        }

        return tracks;
    }

    public override EngineObject Create(AssetData data)
    {
        var clip = new AnimationClip { Tracks = (ClipTrack[])data.Decoded! };
        // Throws InvalidDataException for tracks with falling times, missing values or numbers
        // that are not finite.
        clip.OnLoaded();
        return clip;
    }
}
