using Qorr;

/// <summary>Tiles and shifts a texture on the renderer beside it. A default leaves the material as it is.</summary>
public sealed class FixedUv : Component
{
    public int materialIndex;
    public string texName = "_MainTex";
    public Vector2 uvTiling = Vector2.One;
    public Vector2 uvOffset;

    protected override void OnFirstFrame()
    {
        Material? material = OwnMaterial.Of(this, materialIndex);
        if (uvOffset != Vector2.Zero)
        {
            material?.SetShift(texName, uvOffset);
        }

        if (uvTiling != Vector2.One)
        {
            material?.SetRepeat(texName, uvTiling);
        }
    }
}
