namespace Zelvane;

/// <summary>Follows a wait with callbacks, for callers that have no routine. A callback that fails is logged and dropped.</summary>
internal sealed class CustomYieldAction(WaitObject wait, Action? updateAction, Action? completeAction)
{
    /// <summary>Answers whether the wait goes on.</summary>
    public bool Update()
    {
        if (!TryRun(updateAction))
        {
            updateAction = null;
        }

        return wait.KeepWaiting;
    }

    public void Complete() => TryRun(completeAction);

    private static bool TryRun(Action? callback)
    {
        try
        {
            callback?.Invoke();
            return true;
        }
        catch (Exception error)
        {
            Log.Exception(error);
            return false;
        }
    }
}
