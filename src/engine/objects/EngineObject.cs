namespace Engine;

/// <summary>Anything that the engine can destroy: scene objects, components and assets. Test one with <c>IsAlive</c>.</summary>
public abstract class EngineObject
{
    private static long s_LastId;
    private static int s_Destructions;

    private bool m_IsBeingDestroyed;

    /// <summary>
    /// A number above 0 that no other object of this run has. Not an int: a game that makes a few thousand objects a
    /// second, as a headless run at its own pace does, passes 2^31 in days, and the newest then sorted before the oldest.
    /// </summary>
    public long InstanceId { get; } = Interlocked.Increment(ref s_LastId);

    public virtual string Name { get; set; } = "";

    public HideFlags HideFlags { get; set; }

    internal bool IsDestroyed { get; private set; }

    /// <summary>Changes whenever an object is destroyed: while it stays, whatever was alive at a reading still is.</summary>
    internal static int Destructions => s_Destructions;

    /// <summary>True from the moment the destruction begins, while its hooks still see the object alive.</summary>
    internal bool IsBeingDestroyed => m_IsBeingDestroyed;

    /// <summary>Destroys the object at the end of the frame, or of the first frame after a delay in scaled seconds.</summary>
    public void Destroy(float delay = 0f) => Destruction.Schedule(this, delay);

    /// <summary>Destroys the object before returning. Destroying it again does nothing.</summary>
    public void DestroyNow()
    {
        if (m_IsBeingDestroyed)
        {
            return;
        }

        CheckCanBeDestroyed();
        m_IsBeingDestroyed = true;
        TearDown();
        IsDestroyed = true;
        Interlocked.Increment(ref s_Destructions);
    }

    public override string ToString() => $"{Name} ({GetType().Name})";

    /// <summary>Releases what the object owns. It is still alive during this call.</summary>
    protected virtual void OnDestroyed()
    {
    }

    private protected virtual void CheckCanBeDestroyed()
    {
    }

    private protected virtual void TearDown()
    {
        try
        {
            OnDestroyed();
        }
        catch (Exception exception)
        {
            Log.Exception(exception, this);
        }
    }
}
