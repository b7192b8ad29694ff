namespace Engine;

/// <summary>A scene on its way in. Its objects are built aside and enter the world together, or not at all.</summary>
public sealed class SceneLoad : WaitObject
{
    private readonly SceneAsset m_Asset;
    private readonly SceneLoadMode m_Mode;
    private readonly bool m_IsSpread;
    private readonly TreeReader m_Reader;

    internal SceneLoad(SceneAsset asset, SceneLoadMode mode, bool isSpread)
    {
        if (!Enum.IsDefined(mode))
        {
            throw new ArgumentOutOfRangeException(nameof(mode), mode, "A scene load is single or additive.");
        }

        m_Asset = asset;
        m_Mode = mode;
        m_IsSpread = isSpread;
        m_Reader = asset.CreateReader();
    }

    public bool IsDone { get; private set; }

    /// <summary>From 0 to 1.</summary>
    public float Progress => IsDone ? 1f : m_Reader.Progress;

    /// <summary>Why the load failed, which has also been logged; none otherwise.</summary>
    public string? Error { get; private set; }

    /// <summary>The scene, once it is loaded.</summary>
    public Scene? Scene { get; private set; }

    public override bool KeepWaiting => !IsDone;

    /// <summary>Whether both are single loads, of different scenes.</summary>
    internal bool Displaces(SceneLoad earlier) =>
        m_Mode == SceneLoadMode.Single && earlier.m_Mode == SceneLoadMode.Single && m_Asset != earlier.m_Asset;

    internal void Advance(int steps)
    {
        try
        {
            if (!m_Reader.Advance(m_IsSpread ? steps : int.MaxValue))
            {
                return;
            }
        }
        catch (ContentException exception)
        {
            Error = exception.Message;
            IsDone = true;
            Log.Error(Error);
            return;
        }

        Scene = Scenes.Enter(m_Asset.Name, m_Reader.Roots, m_Mode);
        IsDone = true;
    }
}
