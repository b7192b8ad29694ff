using Brisane;

namespace Qorr;

/// <summary>A lighting preset and a camera pose for models shown in the UI. Its lights need not be enabled.</summary>
public sealed class RenderTextureQualitySetting : Component
{
    /// <summary>The camera takes the local pose of this transform.</summary>
    public Transform? cameraInfo;
    public Color ambientColor;
    public Light? Sun;
    public AdditionLight?[]? additionLights;

    /// <summary>Writes the preset into a block, without applying it.</summary>
    public void SetupRendererMaterialProperty(RendererMaterialPropertyBlock block)
    {
        block.SetColor(ShaderPropertyName.ENGINE_AMBIENT_COLOR, ambientColor, false);
        if (Sun.IsAlive)
        {
            LightExtension.FillMaterialPropertyBlock(Sun, block);
        }
        else
        {
            LightExtension.CleanMaterialPropertyBlock(block);
        }

        if (additionLights is null)
        {
            CleanAdditionLights(block);
        }
        else
        {
            AdditionLight.FillMaterialPropertyBlock(additionLights, block);
        }
    }

    /// <summary>Takes the preset out of a block, without applying it.</summary>
    public void CleanRendererMaterialProperty(RendererMaterialPropertyBlock block)
    {
        block.RemoveColor(ShaderPropertyName.ENGINE_AMBIENT_COLOR, false);
        LightExtension.CleanMaterialPropertyBlock(block);
        CleanAdditionLights(block);
    }

    public void SetCameraInfo(SceneObject? camera)
    {
        if (cameraInfo.IsAlive)
        {
            camera.IfAlive()?.Transform.SetLocalPose(cameraInfo.LocalPosition, cameraInfo.LocalRotation, cameraInfo.LocalScale);
        }
        else
        {
            camera.IfAlive()?.Transform.ResetLocalPose();
        }
    }

    private void CleanAdditionLights(RendererMaterialPropertyBlock block)
    {
        for (var slot = 0; slot < (additionLights?.Length ?? AdditionLight.MaxCount); slot++)
        {
            AdditionLight.CleanMaterialPropertyBlock(slot, block);
        }
    }
}
