/*
 * Enabling writes the preset into the property blocks in this object's tree and disabling takes it
 * out, both through ChangeBlocks with a different delegate.
 */
using Brisane;

namespace Qorr;

/// <summary>While enabled, lights everything below it by a model view's preset, without a rig.</summary>
public sealed class RendererMaterialQualityHandle : Component
{
    /// <summary>Unless set, the preset on this object.</summary>
    public RenderTextureQualitySetting? qualitySetting;

    /// <summary>
    /// Blocks are looked up on each call, so one added later needs another call.
    /// </summary>
    public void EnableConfig() => ChangeBlocks(static (preset, block) => preset.SetupRendererMaterialProperty(block));

    public void DisableConfig() => ChangeBlocks(static (preset, block) => preset.CleanRendererMaterialProperty(block));

    protected override void OnCreated() => qualitySetting ??= GetComponent<RenderTextureQualitySetting>();

    protected override void OnEnabled() => EnableConfig();

    protected override void OnDisabled() => DisableConfig();

    private void ChangeBlocks(Action<RenderTextureQualitySetting, RendererMaterialPropertyBlock> change)
    {
        if (!qualitySetting.IsAlive)
        {
            return;
        }

        // Inactive objects count too, or one hidden at disabling would keep the preset.
        foreach (var block in Owner.GetComponentsInTree<RendererMaterialPropertyBlock>(includeInactive: true))
        {
            change(qualitySetting, block);
            // The delegates only edit the block; this applies the edit.
            block.ActivityProperty();
        }
    }
}
