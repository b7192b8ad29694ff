namespace Zelvane;

/// <summary>Blurs the graphic on its object.</summary>
public sealed class UIBlur : UIMaterialModifier
{
    /// <summary>From 0, sharp, to 255.</summary>
    [Stored]
    public int Blur { get; set => Change(ref field, value); } = byte.MaxValue;

    protected override Material GetMaterial(Material baseMaterial) =>
        Blur < 1 ? baseMaterial : sharedMaterial ??= UIEffectMaterialCache.AcquireBlur((byte)Blur);

    protected override void ReleaseMaterial() => UIEffectMaterialCache.ReleaseBlur((byte)Blur);
}
