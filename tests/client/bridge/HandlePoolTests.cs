/*
 * Pins down how LuaObjectPool numbers, reuses and frees the integer handles that stand for scene
 * objects and their components. The expected numbers are literal, so each test needs a pool that
 * starts empty and issues 1 first. Component handles are the object handle times 10000 plus a
 * number from 0 to 9999.
 */
using Tarnel;

namespace Qorr.Tests;

public sealed class HandlePoolTests : EngineTest
{
    private readonly LuaObjectPool m_Pool = LuaObjectPool.singleton();
    private readonly SceneObject m_Object = new();

    [Fact]
    public void ReleasingFreesDescendantsFirstAndSlotsAreReusedInThatOrder()
    {
        // Handle 3 lies under 2, and 2, 4 and 5 under 1. Moving 5 below 6 spares it, so destroying
        // 1 frees 3, 2, 4, 1, and 7 is the first new number.
        int[] handles = [Register(), Register(1), Register(2), Register(1), Register(1), Register()];
        m_Pool.SetParent(5, 6);
        Assert.True(m_Pool.DestroyGameObject(1));

        Assert.Equal([1, 2, 3, 4, 5, 6], handles);
        Assert.Same(m_Object, m_Pool.GetGameObject(5));
        Assert.Equal([3, 2, 4, 1, 7], [Register(), Register(), Register(), Register(), Register()]);
    }

    [Fact]
    public void AnEmptySlotIsReportedAndAHandleBeyondTheStorageIsAnError()
    {
        Assert.Throws<ArgumentException>(() => m_Pool.GetGameObject(1));
        Register();
        Assert.Null(m_Pool.GetGameObject(-4));
        Assert.Null(m_Pool.GetComponent(30005));
        Assert.Empty(Logged);

        // After one registration the storage reaches handle 32: an empty slot within it gives
        // null, while 33 throws.
        Assert.Null(m_Pool.GetTransform(32));
        AssertLogged("LuaObjectPool::GetTransform get NULL!obj handle=32");
        Assert.Throws<ArgumentException>(() => m_Pool.GetGameObject(33));
        Assert.Throws<ArgumentException>(() => m_Pool.GetComponent(9999));
        Assert.Throws<InvalidOperationException>(() => Register(parent: 7));
        Assert.Equal(1, m_Pool.poolSize);
    }

    [Fact]
    public void AComponentHandleNeverNamesAnotherObjectsComponent()
    {
        int first = Register(), last = first;
        DataHolder holder = m_Object.AddComponent<DataHolder>();
        // The 10,001st call wraps round to 10000, which is allowed because that number already
        // names the same holder. Another component finds no number free.
        int[] issued = [.. Enumerable.Range(0, 10_001).Select(_ => m_Pool.AddComponent(first, holder))];
        Assert.Equal([10000, 19999, 10000], [issued[0], issued[^2], issued[^1]]);
        Assert.Throws<InvalidOperationException>(() => m_Pool.AddComponent(first, m_Object.Transform));

        // The loop ends at 214749, whose component handles would start at 2147490000, beyond
        // int.MaxValue.
        while (last <= int.MaxValue / 10000)
        {
            last = Register(last);
        }

        Assert.Throws<InvalidOperationException>(() => m_Pool.AddComponent(last, holder));

        // The chain is far deeper than any stack, and now closes into a loop.
        m_Pool.SetParent(first, last);
        Assert.True(m_Pool.DestroyGameObject(2));
        Assert.Equal(m_Pool.poolSize, m_Pool.freeSize);
    }

    [Fact]
    public void ReleasedComponentHandlesAreIssuedAgainOnceTheNumbersHaveGoneRound()
    {
        int handle = Register();
        DataHolder kept = m_Object.AddComponent<DataHolder>();
        int keptHandle = m_Pool.AddComponent(handle, kept);
        // Number 10000 stays taken, so the cycle has 9999 steps: the last index, 24999, leaves
        // 5001 after two rounds, giving 15002.
        int[] issued = [.. Enumerable.Range(0, 25_000).Select(_ => Released(m_Pool.AddComponent(handle, m_Object.Transform)))];

        Assert.Equal([10001, 19999, 10001, 15002], [issued[0], issued[9998], issued[9999], issued[^1]]);
        Assert.Same(kept, m_Pool.GetComponent(keptHandle));

        int Released(int componentHandle)
        {
            m_Pool.DestroyComponent(componentHandle);
            return componentHandle;
        }
    }

    [Fact]
    public void ASweepFreesTheHandlesOfDestroyedObjectsWithTheirChildren()
    {
        var doomed = new SceneObject();
        // The child handle names a living object, yet must go with its parent.
        Register(m_Pool.NewGameObject(doomed, 0));
        int kept = Register();
        doomed.DestroyNow();
        m_Pool.CleanPool();

        Assert.Equal((2, kept), (m_Pool.freeSize, m_Pool.FindGameObjectHandle(m_Object)));
    }

    /// <summary>
    /// Each call gives the one shared object another handle; parent 0 means none.
    /// </summary>
    private int Register(int parent = 0) => m_Pool.NewGameObject(m_Object, parent);
}
