namespace Brisane;

/// <summary>Lets the bright parts of a camera's picture glow.</summary>
public sealed class PostEffectBloom() : PostEffectBase("Brisane/PostEffectBloom", passCount: 8)
{
    private const int CompositePass = 0;

    private static readonly PropertyId s_Parameter = "_Parameter";
    private static readonly PropertyId s_Bloom = "_Bloom";

    public DownSampleQuality downSampleQuality = DownSampleQuality.Middle;

    /// <summary>The glow is worked out in a picture that is smaller by this factor.</summary>
    public int downSampleMultiple = 4;

    /// <summary>Only what is brighter than this glows.</summary>
    public float threshhold = 0.25f;
    public float intensity;
    public BlurQuality blurQuality;
    public float blurSpread = 1;
    public int blurIterations = 1;

    public enum DownSampleQuality
    {
        Low = 0,
        Middle = 1,
        High = 2,
    }

    public enum BlurQuality
    {
        Low = 0,
        High = 1,
    }

    private int DownSamplePass => downSampleQuality switch
    {
        DownSampleQuality.Middle => 2,
        DownSampleQuality.High => 3,
        _ => 1,
    };

    /// <summary>The pass after it blurs in the other direction.</summary>
    private int FirstBlurPass => blurQuality == BlurQuality.High ? 6 : 4;

    protected override void Apply(RenderTexture source, RenderTexture destination, Material material)
    {
        source.Filter = TextureFilter.Bilinear;
        material.SetVector(s_Parameter, new Vector4(threshhold, intensity, 0, 0));
        RenderTexture glow = BorrowSmaller(source, downSampleMultiple);
        Graphics.Blit(source, glow, material, DownSamplePass);
        for (var i = 1; i <= blurIterations; i++)
        {
            material.SetVector(s_Parameter, new Vector4(threshhold, intensity, i * blurSpread, 0));
            glow = Rework(glow, material, FirstBlurPass);
            glow = Rework(glow, material, FirstBlurPass + 1);
        }

        material.SetTexture(s_Bloom, glow);
        Graphics.Blit(source, destination, material, CompositePass);
        RenderTexture.GiveBack(glow);
    }
}
