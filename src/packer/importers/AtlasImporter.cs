/*
 * Reads a JSON description that names a folder and optional borders, and turns the folder's images
 * into one texture and a table of sprites. ReadImages decodes and names the images, AtlasSheet
 * arranges them, and Import writes each place and size under the sprite's name. The table becomes
 * the main asset and the sheet a sub-asset that it refers to.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Qorr.Packer;

/// <summary>
/// Builds a sprite atlas from the images of a folder. A sprite is named by its path there, without the extension.
/// </summary>
internal sealed class AtlasImporter : Importer
{
    private const string TextureName = "Texture";

    public override IReadOnlyList<string> Extensions => [".atlas"];

    public override void Import(ImportContext context)
    {
        var settings = ContentValue.Parse(context.Bytes, context.Path);
        settings.AllowOnly("folder", "borders");
        OrderedDictionary<string, ImageTexture> images = ReadImages(context, settings.Required("folder"));
        var sheet = new AtlasSheet(images.Values);

        JsonObject sprites = [];
        foreach (var (name, image) in images)
        {
            var (x, y) = sheet.GetPlace(image);
            sprites[name] = new JsonObject { ["X"] = x, ["Y"] = y, ["Width"] = image.Width, ["Height"] = image.Height };
        }

        foreach (ContentValue border in settings["borders"]?.Members ?? [])
        {
            var sides = ReadBorder(border, images);
            // ReadBorder has thrown by now for a name without an image, and each image got its
            // sprite above, so the entry exists.
            sprites[border.Key]!["Border"] = new JsonArray(sides[0], sides[1], sides[2], sides[3]);
        }

        // Must match the path that AddSubAsset builds from the same name, or the atlas would refer
        // to a texture that is not there.
        var texture = $"{context.Path}#{TextureName}";
        var atlas = new JsonObject { ["class"] = nameof(SpriteAtlas), ["Texture"] = texture, ["Sprites"] = sprites };
        context.Add("data", JsonSerializer.SerializeToUtf8Bytes(atlas));
        context.AddSubAsset(
            TextureName,
            ImageKind.KindName,
            ImageKind.Write(sheet.EncodePng(), new ImageSettings { wrap = TextureWrap.Clamp, mipmaps = false }));
    }

    private static OrderedDictionary<string, ImageTexture> ReadImages(ImportContext context, ContentValue folder)
    {
        OrderedDictionary<string, ImageTexture> images = [];
        foreach (var path in context.ListFiles(folder.AsText()))
        {
            if (!ImageKind.FileExtensions.Contains(Path.GetExtension(path), StringComparer.OrdinalIgnoreCase))
            {
                continue;
            }

            // With the folder "icons", the file "icons/ui/ok.png" becomes the sprite "ui/ok".
            var name = Path.ChangeExtension(Path.GetRelativePath(folder.AsText(), path), null)
                .Replace(Path.DirectorySeparatorChar, '/');
            // Images that differ only in their extension get the same name, which is refused.
            // Reading through the context also records each image as an ingredient of the atlas.
            if (!images.TryAdd(name, ImageTexture.Decode(context.ReadFile(path), path)))
            {
                throw folder.Error($"Two images would be the sprite \"{name}\".");
            }
        }

        return images.Count > 0 ? images : throw folder.Error($"There are no images in \"{folder.AsText()}\".");
    }

    private static float[] ReadBorder(ContentValue border, OrderedDictionary<string, ImageTexture> images)
    {
        if (!images.TryGetValue(border.Key, out ImageTexture? image))
        {
            throw border.Error($"There is no sprite \"{border.Key}\".{Spelling.Suggest(border.Key, images.Keys)}");
        }

        var sides = border.AsNumbers(4);
        // Sides 0 and 2 are taken from the width, 1 and 3 from the height. In an image 16 pixels
        // wide, 8 and 8 are refused, while 8 and 7 leave one pixel of middle.
        return sides.Min() >= 0 && sides[0] + sides[2] < image.Width && sides[1] + sides[3] < image.Height
            ? sides
            : throw border.Error($"The border leaves no middle in the {image.Width} x {image.Height} pixels of \"{border.Key}\".");
    }
}
