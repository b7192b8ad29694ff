namespace Engine;

/// <summary>
/// Makes objects from content; docs/content/scenes.md describes the format. A fault is a <see cref="ContentException"/>.
/// </summary>
public static class Serializer
{
    /// <summary>Reads an object template, which is named after its file unless it gives a name.</summary>
    public static SceneObject ReadTemplate(ContentValue content, IAssetResolver assets)
    {
        var reader = TreeReader.ForTemplate(content, assets);
        reader.Advance(int.MaxValue);
        return reader.Roots[0];
    }

    /// <summary>
    /// Reads a data asset and names it after its file. Its "class" may be left out where <typeparamref name="T"/> is the class.
    /// </summary>
    public static T ReadAsset<T>(ContentValue content, IAssetResolver assets) where T : DataAsset =>
        (T)ReadAsset(content, typeof(T), new ReadContext(assets));

    /// <summary>Reads anything that can be a stored member: a record, a list, a colour, a reference to an asset.</summary>
    public static T ReadValue<T>(ContentValue content, IAssetResolver assets) =>
        (T)StoredForm.Of(typeof(T)).Read(content, null, new ReadContext(assets))!;

    /// <summary>Reads a value that refers to no assets but the built-in ones.</summary>
    public static T ReadValue<T>(ContentValue content) => ReadValue<T>(content, BuiltInAssets.Resolver);

    internal static DataAsset ReadAsset(ContentValue content, Type baseType, ReadContext context)
    {
        var asset = (DataAsset)RecordForm.Create(content, baseType);
        asset.Name = content["name"]?.AsText() ?? Path.GetFileNameWithoutExtension(content.File);
        StoredMembers.Of(asset.GetType()).Read(asset, content, context, "class", "name");
        try
        {
            asset.OnLoaded();
        }
        catch (InvalidDataException exception)
        {
            throw content.Error(exception.Message, exception);
        }

        return asset;
    }
}
