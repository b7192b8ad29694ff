namespace Engine;

/// <summary>Where all of the engine's time comes from.</summary>
public interface IClock
{
    /// <summary>Seconds since some fixed moment. It never goes back, and any thread may read it.</summary>
    double Now { get; }
}
