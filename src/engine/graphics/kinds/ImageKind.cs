/*
 * Stores and loads images with an optional header of five bytes: a zero, the filter, the wrap mode
 * and two flags. Write puts the header before the untouched file, Decode splits it off and decodes
 * the pixels, and Create builds the texture from the pair that Decode returned.
 */
namespace Engine;

/// <summary>A PNG or JPEG file as it is, or behind a few bytes of settings that begin with a zero, as no such file does.</summary>
public sealed class ImageKind : AssetKind
{
    public const string KindName = "image";

    public override string Name => KindName;

    public override Type AssetType => typeof(Texture);

    public override IReadOnlyList<string> Extensions => FileExtensions;

    public static IReadOnlyList<string> FileExtensions => [".png", ".jpg", ".jpeg"];

    /// <summary>
    /// Decode reads these bytes by position, so both must change together. Mipmaps without a
    /// cubemap end the header in 1, 0.
    /// </summary>
    public static byte[] Write(ReadOnlySpan<byte> file, ImageSettings settings) =>
        [0, (byte)settings.filter, (byte)settings.wrap, Convert.ToByte(settings.mipmaps), Convert.ToByte(settings.cubemap), .. file];

    public override object Decode(ReadOnlyMemory<byte> bytes)
    {
        // Anything shorter than five bytes or not starting with zero is taken whole as an image
        // file, with default settings.
        if (bytes.Span is not [0, var filter, var wrap, var mipmaps, var cubemap, .. var file])
        {
            return (DecodeFile(bytes.Span), new ImageSettings());
        }

        return (DecodeFile(file), new ImageSettings
        {
            filter = (TextureFilter)filter,
            wrap = (TextureWrap)wrap,
            mipmaps = mipmaps != 0,
            cubemap = cubemap != 0,
        });
    }

    public override EngineObject Create(AssetData data)
    {
        // The cast must name exactly the tuple type that Decode returns, since it is unboxed here.
        var (decoded, settings) = ((DecodedImage, ImageSettings))data.Decoded!;
        var image = new ImageTexture(decoded, settings.mipmaps) { Name = data.Name, Filter = settings.filter, Wrap = settings.wrap };
        return settings.cubemap ? new Cubemap(image) : image;
    }

    private static DecodedImage DecodeFile(ReadOnlySpan<byte> file) => ImageCodec.Decode(file.ToArray(), "it");
}
