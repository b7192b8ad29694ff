namespace Engine;

/// <summary>The stored form of a scene, from which it can be loaded any number of times. It is named after its file.</summary>
public sealed class SceneAsset : EngineObject
{
    private readonly ContentValue m_Content;
    private readonly IAssetResolver m_Assets;

    public SceneAsset(ContentValue content, IAssetResolver assets)
    {
        m_Content = content;
        m_Assets = assets;
        Name = Path.GetFileNameWithoutExtension(content.File);
    }

    /// <summary>Reads the whole scene without loading it, so that its errors show and its assets are asked for.</summary>
    /// <exception cref="ContentException">The scene is faulty.</exception>
    public void Check()
    {
        TreeReader reader = CreateReader();
        reader.Advance(int.MaxValue);
        reader.Discard();
    }

    internal TreeReader CreateReader() => TreeReader.ForScene(m_Content, m_Assets);
}
