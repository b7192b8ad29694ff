namespace Engine;

/// <summary>The asynchronous load of one asset from a bundle.</summary>
public sealed class AssetLoad : BackgroundLoad
{
    private readonly Type m_Type;
    private AssetSlot[] m_Candidates;

    internal AssetLoad(AssetSlot[] candidates, Type type)
        : base(candidates is [var first, ..] ? first.DecodeAhead() : Task.CompletedTask)
    {
        m_Candidates = candidates;
        m_Type = type;
    }

    /// <summary>Null until the load is done, after an error, and when the bundle has no such asset.</summary>
    public EngineObject? Asset { get; private set; }

    /// <summary>Whether another load has made the asset already, so that this one reads nothing more from the bundles.</summary>
    public bool IsMade => m_Candidates.Any(slot => m_Type.IsInstanceOfType(slot.Asset));

    private protected override void Finish(Task work)
    {
        // Whoever keeps this object must not keep the bundle's bytes with it.
        (AssetSlot[] candidates, m_Candidates) = (m_Candidates, []);
        Asset = AssetSlot.LoadFirst(candidates, m_Type)?.Asset;
    }
}
