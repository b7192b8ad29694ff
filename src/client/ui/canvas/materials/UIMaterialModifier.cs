using Engine.CanvasUI;

namespace Zelvane;

/// <summary>Gives the graphic on its object a material of the <see cref="UIEffectMaterialCache"/> while it is enabled.</summary>
public abstract class UIMaterialModifier : Component, IMaterialModifier
{
    private CanvasGraphic? graphic;

    /// <summary>The component's one use of the cache, taken when the graphic first asks.</summary>
    private protected Material? sharedMaterial;

    public virtual Material GetModifiedMaterial(Material baseMaterial) => IsRunning ? GetMaterial(baseMaterial) : baseMaterial;

    protected abstract Material GetMaterial(Material baseMaterial);

    /// <summary>Gives the material for the present settings back to the cache.</summary>
    protected abstract void ReleaseMaterial();

    protected void MarkDirty() => graphic?.InvalidateMaterial();

    /// <summary>Changes a setting, after letting go of the material for the old one.</summary>
    protected void Change<T>(ref T setting, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(setting, value))
        {
            DropMaterial();
            setting = value;
        }
    }

    protected override void OnCreated() => graphic = GetComponent<CanvasGraphic>();

    protected override void OnEnabled() => MarkDirty();

    protected override void OnDisabled() => DropMaterial();

    private void DropMaterial()
    {
        if (sharedMaterial is not null)
        {
            ReleaseMaterial();
            sharedMaterial = null;
        }

        MarkDirty();
    }
}
