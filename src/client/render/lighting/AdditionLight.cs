/*
 * Publishes a colour and a direction under the shader names of the chosen slot, by two routes.
 * Refresh and the property setters write global values through ShaderParamHandler, while
 * FillMaterialPropertyBlock writes the same pair into one renderer's block. The slot number picks
 * the names on both routes, so two lights with the same slot overwrite each other, and the last
 * writer wins.
 */
namespace Brisane;

/// <summary>
/// A directional light in one of four slots, for the materials that have that slot's keyword. Turning it shows only
/// after <see cref="Refresh"/>.
/// </summary>
public sealed class AdditionLight : Component
{
    public const int MaxCount = ShaderPropertyName.MaxAdditionLightCount;

    [Stored, SetProperty(nameof(Color))]
    private Color color = Color.White;

    [Stored, SetProperty(nameof(Intensity))]
    private float intensity = 1;

    [Stored, SetProperty(nameof(Layer))]
    private LightLayer layer;

    /// <summary>
    /// The numbers are passed on as slot indexes, so renumbering a member moves its lights to other
    /// shader names.
    /// </summary>
    public enum LightLayer
    {
        Light0 = 0,
        Light1 = 1,
        Light2 = 2,
        Light3 = 3,
    }

    public Color Color
    {
        get => color;
        set
        {
            color = value;
            PublishColor();
        }
    }

    public float Intensity
    {
        get => intensity;
        set
        {
            intensity = value;
            PublishColor();
        }
    }

    /// <summary>The slot.</summary>
    public LightLayer Layer
    {
        get => layer;
        set
        {
            layer = value;
            Refresh();
        }
    }

    /// <summary>
    /// Worked out from the current layer at each use, so a new slot takes effect with the next
    /// write.
    /// </summary>
    private string ColorName => ShaderPropertyName.GetAdditionLightColor((int)layer);

    private string DirectionName => ShaderPropertyName.GetAdditionLightDir((int)layer);

    /// <summary>
    /// Publishes colour and direction anew for the lights that the search finds, for instance after
    /// several were turned.
    /// </summary>
    public static void RefreshAll() => Array.ForEach(SceneSearch.FindComponents<AdditionLight>(), light => light.Refresh());

    /// <summary>Each light writes its own slot; a gap in the list removes the slot of its index.</summary>
    public static void FillMaterialPropertyBlock(ReadOnlySpan<AdditionLight?> lights, RendererMaterialPropertyBlock block)
    {
        for (var i = 0; i < lights.Length; i++)
        {
            // The index matters only for a gap: a light at index 0 whose layer is Light2 writes
            // slot 2, while a null at index 1 clears slot 1.
            if (lights[i].IfAlive() is { } light)
            {
                light.FillMaterialPropertyBlock(block);
            }
            else
            {
                CleanMaterialPropertyBlock(i, block);
            }
        }
    }

    public static void CleanMaterialPropertyBlock(int slot, RendererMaterialPropertyBlock block)
    {
        // Passing false leaves the renderer as it was; the caller applies the block once all slots
        // are written, with ActivityProperty or a later immediate change.
        block.RemoveVector(ShaderPropertyName.GetAdditionLightDir(slot), false);
        block.RemoveColor(ShaderPropertyName.GetAdditionLightColor(slot), false);
    }

    public void FillMaterialPropertyBlock(RendererMaterialPropertyBlock block)
    {
        block.SetVector(DirectionName, LightExtension.Towards(this), false);
        // Colour and intensity travel as one product: a channel of 0.5 at intensity 2 arrives as
        // 1.
        block.SetColor(ColorName, color * intensity, false);
    }

    public void Refresh()
    {
        PublishColor();
        ShaderParamHandler.SetGlobalVector(DirectionName, LightExtension.Towards(this));
    }

    protected override void OnEnabled() => Refresh();

    /// <summary>
    /// Black replaces the slot's global colour; its direction keeps the last published value.
    /// Renderer blocks filled earlier are not touched.
    /// </summary>
    protected override void OnDisabled() => ShaderParamHandler.SetGlobalColor(ColorName, Color.Black);

    private void PublishColor() => ShaderParamHandler.SetGlobalColor(ColorName, color * intensity);
}
