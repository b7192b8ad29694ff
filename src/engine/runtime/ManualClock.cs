namespace Engine;

/// <summary>A clock that moves only when it is told to: for fixed steps and for tests.</summary>
public sealed class ManualClock : IClock
{
    public double Now { get; private set; }

    public void Advance(double seconds) => Now += seconds;
}
