namespace Qorr;

/// <summary>Shows a picture of the scripts' choice on the renderer beside it, and on no other that shares its material.</summary>
public sealed class IconRender : Component
{
    private Renderer? renderer;
    private Material? material;

    public void SetIcon(Texture? icon)
    {
        if (material.IsAlive)
        {
            renderer.IfAlive()?.Material?.MainTexture = icon;
        }
    }

    protected override void OnCreated()
    {
        renderer = GetComponent<Renderer>();
        material = renderer?.Material;
    }
}
