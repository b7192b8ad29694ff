namespace Qorr;

/// <summary>On an object template: how the game's pool treats its instances.</summary>
public sealed class PoolStrategyComponent : Component
{
    public GameObjectPool.PoolStrategy Data = new();
}
