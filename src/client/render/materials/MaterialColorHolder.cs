namespace Tarnel;

/// <summary>Gives the renderer beside it a colour of its own, and then removes itself.</summary>
public sealed class MaterialColorHolder : Component
{
    public Color color = Color.White;

    protected override void OnCreated()
    {
        if (GetComponent<Renderer>()?.Material is { } material)
        {
            material.Color = color;
            material.SetColor("_TintColor", color);
        }

        Destroy();
    }
}
