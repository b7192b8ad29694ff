/*
 * Stores the image file's bytes unchanged beside its settings, which are the defaults when it has
 * no side file.
 */
namespace Qorr.Packer;

/// <summary>Packs an image file with its settings.</summary>
internal sealed class ImageImporter : Importer
{
    public override IReadOnlyList<string> Extensions => ImageKind.FileExtensions;

    public override void Import(ImportContext context) =>
        context.Add(ImageKind.KindName, ImageKind.Write(context.Bytes, context.ReadSettings<ImageSettings>()));
}
