using Engine.Widgets;

namespace Qorr;

/// <summary>On its first frame, gives the sprites at and below its object the atlases of one of three alternative sets.</summary>
public sealed class AuditAtlasChange : Component
{
    public AtlasPair[] atlasPairs = [];

    [Stored]
    private int auditType;

    /// <summary>The set, from 1 to 3; 0 changes nothing. After the first frame it has no effect.</summary>
    public int AuditType { get => auditType; set => auditType = value; }

    protected override void OnFirstFrame()
    {
        if (auditType == 0)
        {
            return;
        }

        Dictionary<string, SpriteAtlas> replacements = MapAtlases();
        foreach (SpriteWidget sprite in GetComponentsInTree<SpriteWidget>(includeInactive: true))
        {
            if (sprite.Atlas.IsAlive && replacements.TryGetValue(sprite.Atlas.Name, out SpriteAtlas? replacement))
            {
                sprite.Atlas = replacement;
            }
        }
    }

    private Dictionary<string, SpriteAtlas> MapAtlases()
    {
        if (auditType is < 1 or > 3)
        {
            throw new InvalidOperationException($"There is no atlas set {auditType}: they run from 1 to 3.");
        }

        var replacements = new Dictionary<string, SpriteAtlas>();
        foreach (AtlasPair pair in atlasPairs)
        {
            SpriteAtlas? chosen = auditType switch { 1 => pair.Audit1, 2 => pair.Audit2, _ => pair.Audit3 };
            if (chosen.IsAlive && pair.Normal.IsAlive && !replacements.TryAdd(pair.Normal.Name, chosen))
            {
                throw new InvalidOperationException($"Two pairs replace the atlas \"{pair.Normal.Name}\".");
            }
        }

        return replacements;
    }

    /// <summary>An atlas and its alternatives.</summary>
    [Stored]
    public struct AtlasPair
    {
        public SpriteAtlas? Normal;
        public SpriteAtlas? Audit1;
        public SpriteAtlas? Audit2;
        public SpriteAtlas? Audit3;

        /// <summary>Content may hold it, but it has no effect.</summary>
        public List<SpriteAtlas>? AuditAtlases;
    }
}
