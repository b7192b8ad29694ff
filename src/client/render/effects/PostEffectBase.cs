using Qorr;

namespace Brisane;

/// <summary>An image effect that works with one material, and switches itself off where its shader cannot run.</summary>
public abstract class PostEffectBase(string shaderName, int passCount) : Component, IImageEffect
{
    /// <summary>Left unset, it is found by the effect's own shader name.</summary>
    public Shader? shader;

    private Material? material;

    /// <summary>Makes the material. If that cannot be drawn with, warns, disables the effect and gives false.</summary>
    public virtual bool CheckResources()
    {
        FindShader();
        if (!Graphics.HasDevice || shader is not { IsBroken: false } || shader.PassCount < passCount)
        {
            Log.Warning($"{GetType().Name} is switched off, because its shader cannot run here.", this);
            Enabled = false;
            return false;
        }

        if (material?.Shader != shader)
        {
            material?.Destroy();
            material = new Material(shader) { HideFlags = HideFlags.NotStored };
        }

        return true;
    }

    void IImageEffect.Apply(RenderTexture source, RenderTexture destination)
    {
        if (CheckResources())
        {
            Apply(source, destination, material!);
        }
        else
        {
            Graphics.Blit(source, destination);
        }
    }

    /// <summary>Borrows a texture that is smaller than the source by a factor.</summary>
    protected static RenderTexture BorrowSmaller(RenderTexture source, int factor) =>
        RenderTexture.Borrow(source.Width / Math.Max(factor, 1), source.Height / Math.Max(factor, 1), 0, source.Format);

    /// <summary>Draws a borrowed texture through a pass into a new one, and gives the old one back.</summary>
    protected static RenderTexture Rework(RenderTexture borrowed, Material material, int pass)
    {
        RenderTexture result = BorrowSmaller(borrowed, 1);
        Graphics.Blit(borrowed, result, material, pass);
        RenderTexture.GiveBack(borrowed);
        return result;
    }

    protected abstract void Apply(RenderTexture source, RenderTexture destination, Material material);

    protected override void OnCreated() => FindShader();

    protected override void OnDisabled()
    {
        material?.Destroy();
        material = null;
    }

    /// <summary>A restart unloads the shaders, while the camera may live on.</summary>
    private void FindShader() => shader = shader.IfAlive() ?? ShaderHolder.Singleton.Find(shaderName);
}
