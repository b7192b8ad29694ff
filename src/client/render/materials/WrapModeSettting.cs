/// <summary>Makes a texture repeat or clamp, for all its users, whenever the component is enabled.</summary>
public sealed class WrapModeSettting : Component
{
    public Texture? targetTex;
    public bool repeat;

    protected override void OnEnabled() => targetTex.IfAlive()?.Wrap = repeat ? TextureWrap.Repeat : TextureWrap.Clamp;
}
