namespace Engine;

/// <summary>Keeps a routine waiting for as long as a condition holds.</summary>
public sealed class WaitWhile(Func<bool> condition) : WaitObject
{
    public override bool KeepWaiting => condition();
}
