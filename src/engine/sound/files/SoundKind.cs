namespace Engine;

/// <summary>WAV and Ogg Vorbis files, which are packed as they are and decoded whole when they load.</summary>
internal sealed class SoundKind : AssetKind
{
    public override string Name => "sound";

    public override Type AssetType => typeof(SoundClip);

    public override IReadOnlyList<string> Extensions => [".wav", ".ogg"];

    public override object Decode(ReadOnlyMemory<byte> bytes) =>
        bytes.Span.StartsWith("OggS"u8) ? OggDecoder.Decode(bytes) : WavDecoder.Decode(bytes.Span);

    public override EngineObject Create(AssetData data) => new SoundClip((SoundData)data.Decoded!);
}
