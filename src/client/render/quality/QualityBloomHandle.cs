/*
 * Copies a preset's values onto the bloom effect of the main camera, and switches that effect on
 * or off.
 */
namespace Brisane;

/// <summary>Switches the main camera's bloom as the quality level says.</summary>
public static class QualityBloomHandle
{
    public static void ActivitySetting(QualityBloom preset)
    {
        if (Camera.Main is not { } camera)
        {
            return;
        }

        // Reuses the camera's effect if it has one, so repeated calls do not stack up components.
        PostEffectBloom bloom = camera.GetComponent<PostEffectBloom>() ?? camera.Owner.AddComponent<PostEffectBloom>();
        bloom.downSampleQuality = preset.DownSampleQuality;
        bloom.downSampleMultiple = preset.DownSampleMultiple;
        bloom.threshhold = preset.Threshhold;
        bloom.intensity = preset.Intensity;
        bloom.blurQuality = preset.BlurQuality;
        bloom.blurSpread = preset.BlurSpread;
        bloom.blurIterations = preset.BlurIterations;
        bloom.Enabled = true;
    }

    /// <summary>
    /// Leaves the component and its values in place; ActivitySetting enables it again.
    /// </summary>
    public static void Disable() => Camera.Main?.GetComponent<PostEffectBloom>()?.Enabled = false;
}
