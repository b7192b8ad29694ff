namespace Engine;

/// <summary>An asset that is nothing but its stored members: read from an ".asset" file, or written where it is used.</summary>
public abstract class DataAsset : EngineObject
{
    /// <summary>A copy with the same stored members, which shares the assets that they refer to.</summary>
    public DataAsset Instantiate() => ObjectCopier.Copy(this);

    /// <summary>
    /// Runs once the stored members of a loaded or copied asset are set. Throw <see cref="InvalidDataException"/> to refuse
    /// them: the reader adds the file and the place.
    /// </summary>
    protected internal virtual void OnLoaded()
    {
    }
}
