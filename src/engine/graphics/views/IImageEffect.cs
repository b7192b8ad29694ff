namespace Engine;

/// <summary>For a component beside a camera that reworks its picture. Several run in the order of the components.</summary>
public interface IImageEffect
{
    /// <summary>Must fill <paramref name="destination"/>. Not called when there is no graphics device.</summary>
    void Apply(RenderTexture source, RenderTexture destination);
}
