namespace Qorr;

/// <summary>A caller who waits for a pool's template to load or fail.</summary>
internal interface IPoolWait
{
    Pool Pool { get; }

    void Complete();
}
