namespace Brisane;

/// <summary>A part of a quality level that several levels can share. It notes when code has changed it.</summary>
public abstract class QualityPreset : DataAsset
{
    private bool dirty = true;

    public bool IsDirty => dirty;

    public void CleanDirty() => dirty = false;

    protected T setDirty<T>(T value)
    {
        dirty = true;
        return value;
    }
}
