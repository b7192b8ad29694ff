/*
 * Holds the bloom values that QualityBloomHandle copies to the camera's effect. Each setter sends
 * its value through setDirty, which marks the preset as changed and hands the value back for the
 * field. The mark goes up even if the value is the same, and stays until CleanDirty is called.
 */
namespace Brisane;

/// <summary>A quality level's values for <see cref="PostEffectBloom"/>.</summary>
public sealed class QualityBloom : QualityPreset
{
    [Stored, SetProperty(nameof(DownSampleQuality))]
    private PostEffectBloom.DownSampleQuality downSampleQuality = PostEffectBloom.DownSampleQuality.Middle;

    [Stored, SetProperty(nameof(DownSampleMultiple))]
    private int downSampleMultiple = 4;

    [Stored, SetProperty(nameof(Threshhold))]
    private float threshhold = 0.25f;

    [Stored, SetProperty(nameof(Intensity))]
    private float intensity;

    /// <summary>
    /// Without an initializer this starts as the enum's value 0, whichever member that is.
    /// </summary>
    [Stored, SetProperty(nameof(BlurQuality))]
    private PostEffectBloom.BlurQuality blurQuality;

    [Stored, SetProperty(nameof(BlurSpread))]
    private float blurSpread = 1;

    [Stored, SetProperty(nameof(BlurIterations))]
    private int blurIterations = 1;

    public PostEffectBloom.DownSampleQuality DownSampleQuality
    {
        get => downSampleQuality;
        // Assigning the field directly would skip setDirty, and so would not raise the mark.
        set => downSampleQuality = setDirty(value);
    }

    public int DownSampleMultiple { get => downSampleMultiple; set => downSampleMultiple = setDirty(value); }

    public float Threshhold { get => threshhold; set => threshhold = setDirty(value); }

    public float Intensity { get => intensity; set => intensity = setDirty(value); }

    public PostEffectBloom.BlurQuality BlurQuality { get => blurQuality; set => blurQuality = setDirty(value); }

    public float BlurSpread { get => blurSpread; set => blurSpread = setDirty(value); }

    public int BlurIterations { get => blurIterations; set => blurIterations = setDirty(value); }
}
