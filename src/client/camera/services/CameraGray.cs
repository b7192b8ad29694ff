using Zelvane;

namespace Qorr;

/// <summary>Takes the colour out of the picture of the camera beside it.</summary>
public sealed class CameraGray : Component, IImageEffect
{
    private static readonly PropertyId s_Intensity = "_Intensity";

    /// <summary>What was last asked for. Until then the material's own value shows.</summary>
    public float intensity = 1;

    [Stored]
    private AssetID materialAssetID;

    private Material? m_material;

    private Material? material =>
        m_material = m_material.IfAlive() ?? AssetManager.LoadObjectSync(materialAssetID, typeof(Material)) as Material;

    public void SetIntensity(float value)
    {
        intensity = Maths.Clamp(value, 0, 1);
        material?.SetFloat(s_Intensity, intensity);
    }

    void IImageEffect.Apply(RenderTexture source, RenderTexture destination) => Graphics.Blit(source, destination, material);
}
