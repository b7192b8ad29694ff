namespace Qorr;

/// <summary>Keeps a vector of a material pointing along its object's forward axis.</summary>
public sealed class MaterialDirHelper : Component
{
    public Material? mat;
    public string propertyName = "";

    protected override void OnUpdate()
    {
        if (mat.IsAlive && mat.Has(propertyName))
        {
            mat.SetVector(propertyName, new Vector4(Transform.Forward, 0));
        }
    }
}
