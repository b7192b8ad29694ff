namespace Brisane;

/// <summary>Gives one renderer a sun of its own. Nothing here applies the block.</summary>
public static class LightExtension
{
    /// <summary>A light that is not directional changes nothing.</summary>
    public static void FillMaterialPropertyBlock(Light light, RendererMaterialPropertyBlock block)
    {
        if (light.Type == LightType.Directional)
        {
            block.SetVector(ShaderPropertyName.ENGINE_WORLD_SPACE_LIGHT_POS0, Towards(light), false);
            block.SetColor(ShaderPropertyName.ENGINE_LIGHT_COLOR0, light.Color * light.Intensity, false);
        }
    }

    public static void CleanMaterialPropertyBlock(RendererMaterialPropertyBlock block)
    {
        block.RemoveVector(ShaderPropertyName.ENGINE_WORLD_SPACE_LIGHT_POS0, false);
        block.RemoveColor(ShaderPropertyName.ENGINE_LIGHT_COLOR0, false);
    }

    /// <summary>The direction from which a light shines, as shaders take it.</summary>
    internal static Vector4 Towards(Component light) => new(-light.Transform.Forward, 0);
}
