using Brisane;

namespace Qorr;

/// <summary>On the root of a model view's rig: lights each model by the preset of its type, and undoes that on release.</summary>
public sealed class RenderTextureQuality : Component
{
    private readonly HashSet<SceneObject> appliedGameObject = [];

    /// <summary>For the types that have no preset of their own.</summary>
    public RenderTextureQualitySetting? defaultConfig;
    public Config extensionConfigs = [];

    /// <summary>Unless empty, the quality level whose materials the models wear.</summary>
    public string? materialQualityName;

    public void ApplyConfig(string? type, SceneObject? model, SceneObject? camera)
    {
        if (!model.IsAlive)
        {
            return;
        }

        RenderTextureQualitySetting? preset = extensionConfigs.GetValueOrDefault(type ?? "", defaultConfig).IfAlive();
        foreach (RendererMaterialPropertyBlock block in model.GetComponentsInTree<RendererMaterialPropertyBlock>())
        {
            if (!string.IsNullOrEmpty(materialQualityName))
            {
                block.GetComponent<QualityRenderer>()?.FixedQuality = materialQualityName;
            }

            if (preset is not null)
            {
                preset.SetupRendererMaterialProperty(block);
                block.ActivityProperty();
            }

            appliedGameObject.Add(block.Owner);
        }

        preset?.SetCameraInfo(camera);
    }

    public void Release()
    {
        foreach (var lit in appliedGameObject.Where(candidate => candidate.IsAlive))
        {
            lit.GetComponent<QualityRenderer>()?.FixedQuality = null;
            lit.GetComponent<RendererMaterialPropertyBlock>()?.Clean(true);
        }

        appliedGameObject.Clear();
    }

    /// <summary>The presets by model type.</summary>
    [Stored]
    public sealed class Config : Zelvane.SerializableDictionary<string, RenderTextureQualitySetting?>;
}
