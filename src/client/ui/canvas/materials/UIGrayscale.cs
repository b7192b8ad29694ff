namespace Zelvane;

/// <summary>Drains the colour from the graphic on its object.</summary>
public sealed class UIGrayscale : UIMaterialModifier
{
    /// <summary>From 0, all gray, to 255, the graphic as it is.</summary>
    [Stored]
    public int GrayScale { get; set => Change(ref field, value); }

    protected override Material GetMaterial(Material baseMaterial) =>
        GrayScale >= byte.MaxValue ? baseMaterial : sharedMaterial ??= UIEffectMaterialCache.AcquireGrayscale((byte)GrayScale);

    protected override void ReleaseMaterial() => UIEffectMaterialCache.ReleaseGrayscale((byte)GrayScale);
}
