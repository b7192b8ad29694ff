/*
 * Builds the picture from a full-size confusion texture and a smaller, repeatedly blurred copy of
 * the source, which a last pass combines with the source. The base class calls Apply once its
 * material is ready. The camera beside the effect supplies the far plane that scales the
 * distances, and is asked for a depth texture while the effect is enabled.
 */
namespace Brisane;

/// <summary>Blurs what lies nearer to or farther from a camera than its focus.</summary>
public sealed class PostEffectDepthOfField() : PostEffectBase("Brisane/PostEffectDepthOfField", passCount: 5)
{
    private const int ConfusionPass = 0;
    private const int DownSamplePass = 1;
    private const int CompositePass = 2;
    private const int FirstBlurPass = 3;
    private const int SecondBlurPass = 4;

    private static readonly PropertyId s_Focus = "_focusDis01";
    private static readonly PropertyId s_Blend = "_blendDis01";
    private static readonly PropertyId s_Spread = "_blurSpread";
    private static readonly PropertyId s_Confusion = "_CoCTex";
    private static readonly PropertyId s_Blurred = "_BlurTex";

    public float focusDistance;

    /// <summary>How far from the focus the blur is complete.</summary>
    public float blendDistance;

    /// <summary>The blur is worked out in a picture that is smaller by this factor.</summary>
    public int downSampleMultiple = 4;
    public int blurIterations = 1;
    public float blurSpread = 1;

    /// <summary>
    /// A camera that was found is kept; while there is none, each use looks again.
    /// </summary>
    private Camera? cam => field ??= GetComponent<Camera>();

    protected override void Apply(RenderTexture source, RenderTexture destination, Material material)
    {
        // Distances reach the shader as fractions of the far plane: a focus of 50 with a far plane
        // at 200 gives 0.25.
        material.SetFloat(s_Focus, focusDistance / cam!.FarClip);
        material.SetFloat(s_Blend, blendDistance / cam.FarClip);
        RenderTexture confusion = BorrowSmaller(source, 1);
        // This pass gets no source picture, only the values set on the material.
        Graphics.Blit(null, confusion, material, ConfusionPass);

        // With a factor of 4, 1920 x 1080 becomes 480 x 270; factors below 1 count as 1.
        RenderTexture blurred = BorrowSmaller(source, downSampleMultiple);
        material.SetTexture(s_Confusion, confusion);
        Graphics.Blit(source, blurred, material, DownSamplePass);
        for (var i = 1; i <= blurIterations; i++)
        {
            // The spread widens each round: 0.5 gives 0.5, then 1. With no rounds, the smaller
            // copy is combined as it is.
            material.SetFloat(s_Spread, i * blurSpread);
            // Rework gives back the texture it receives, so its result must replace the variable;
            // using the old one afterwards would touch a returned texture.
            blurred = Rework(blurred, material, FirstBlurPass);
            blurred = Rework(blurred, material, SecondBlurPass);
        }

        material.SetTexture(s_Blurred, blurred);
        Graphics.Blit(source, destination, material, CompositePass);
        // Both are still read by the composite pass, so they go back only after it.
        RenderTexture.GiveBack(confusion);
        RenderTexture.GiveBack(blurred);
    }

    protected override void OnEnabled() => cam?.NeedsDepthTexture = true;

    protected override void OnDisabled()
    {
        cam?.NeedsDepthTexture = false;
        base.OnDisabled();
    }
}
