namespace Brisane;

/// <summary>A quality level's values for <see cref="PostEffectBloom"/>.</summary>
public sealed class QualityBloom : QualityPreset
{
    [Stored]
    private PostEffectBloom.DownSampleQuality downSampleQuality = PostEffectBloom.DownSampleQuality.Middle;

    [Stored]
    private int downSampleMultiple = 4;

    [Stored]
    private float threshhold = 0.25f;

    [Stored]
    private float intensity;

    [Stored]
    private PostEffectBloom.BlurQuality blurQuality;

    [Stored]
    private float blurSpread = 1;

    [Stored]
    private int blurIterations = 1;

    public PostEffectBloom.DownSampleQuality DownSampleQuality
    {
        get => downSampleQuality;
        set => downSampleQuality = setDirty(value);
    }

    public int DownSampleMultiple { get => downSampleMultiple; set => downSampleMultiple = setDirty(value); }

    public float Threshhold { get => threshhold; set => threshhold = setDirty(value); }

    public float Intensity { get => intensity; set => intensity = setDirty(value); }

    public PostEffectBloom.BlurQuality BlurQuality { get => blurQuality; set => blurQuality = setDirty(value); }

    public float BlurSpread { get => blurSpread; set => blurSpread = setDirty(value); }

    public int BlurIterations { get => blurIterations; set => blurIterations = setDirty(value); }
}
