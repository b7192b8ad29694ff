namespace Engine;

/// <summary>The objects that wait to be destroyed at the end of a frame.</summary>
internal static class Destruction
{
    private static readonly Queue<EngineObject> s_Due = new();
    private static readonly PriorityQueue<EngineObject, double> s_Delayed = new();

    public static void Schedule(EngineObject target, float delay)
    {
        if (delay > 0f)
        {
            s_Delayed.Enqueue(target, Time.PreciseElapsed + delay);
        }
        else
        {
            s_Due.Enqueue(target);
        }
    }

    /// <summary>What a destruction hook destroys in turn goes in the same pass.</summary>
    public static void Run()
    {
        while (s_Delayed.TryPeek(out _, out double due) && due <= Time.PreciseElapsed)
        {
            s_Due.Enqueue(s_Delayed.Dequeue());
        }

        while (s_Due.TryDequeue(out EngineObject? target))
        {
            try
            {
                target.DestroyNow();
            }
            catch (InvalidOperationException exception)
            {
                Log.Exception(exception, target);
            }
        }
    }
}
