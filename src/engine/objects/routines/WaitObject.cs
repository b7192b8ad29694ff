namespace Engine;

/// <summary>Something a routine can yield to wait for. It is asked once a frame, after the updates.</summary>
public abstract class WaitObject
{
    public abstract bool KeepWaiting { get; }
}
