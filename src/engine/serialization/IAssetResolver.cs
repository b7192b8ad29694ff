namespace Engine;

/// <summary>Gives content the assets that it refers to.</summary>
public interface IAssetResolver
{
    /// <summary>
    /// The asset at "folder/file.ext", or at "folder/file.ext#part" within it; none when there is no such asset.
    /// An object template is asked for as a <see cref="SceneObject"/>.
    /// </summary>
    EngineObject? Find(string reference, Type type);

    /// <summary>The references that a mistyped one may have meant.</summary>
    IEnumerable<string> KnownReferences => [];
}
