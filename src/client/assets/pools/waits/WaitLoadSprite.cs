namespace Zelvane;

/// <summary>Waits for a sprite of the <see cref="SpritePool"/>.</summary>
public sealed class WaitLoadSprite(SpritePoolEntry entry) : WaitLoadPooled<Sprite>(entry);
