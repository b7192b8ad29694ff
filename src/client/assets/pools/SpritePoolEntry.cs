namespace Zelvane;

/// <summary>One sprite of the <see cref="SpritePool"/>.</summary>
public sealed class SpritePoolEntry : PoolEntry<Sprite>;
