namespace Zelvane;

/// <summary>A load that a routine can wait for.</summary>
[LuaBound]
public abstract class WaitLoadAsset : WaitObject
{
    private protected WaitLoadAsset()
    {
    }

    /// <summary>Why the load failed; nil while it runs and after a success.</summary>
    public string? Error { get; private protected set; }

    /// <summary>Tries to start the work, once per frame, and answers whether something still holds it up.</summary>
    internal abstract bool Poll();

    /// <summary>Ends a wait whose work has not started and never will.</summary>
    internal virtual void Fail(string error) => Error = error;
}
