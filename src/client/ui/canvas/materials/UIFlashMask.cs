namespace Zelvane;

/// <summary>Gives the graphic on its object the flash-mask material: a blur as wide as the speed says.</summary>
public sealed class UIFlashMask : UIMaterialModifier
{
    [Stored]
    private readonly int speed = 0;

    /// <summary>Without one, the graphic keeps its own material.</summary>
    [Stored]
    public Texture? MaskTexture { get; set => Change(ref field, value); }

    protected override Material GetMaterial(Material baseMaterial) =>
        MaskTexture is null ? baseMaterial : sharedMaterial ??= UIEffectMaterialCache.AcquireFlashMask(MaskTexture, (byte)speed);

    protected override void ReleaseMaterial() => UIEffectMaterialCache.ReleaseFlashMask(MaskTexture!, (byte)speed);
}
