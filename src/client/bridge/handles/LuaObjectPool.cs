using System.Runtime.InteropServices;

namespace Tarnel;

/// <summary>
/// Issues and resolves the integer handles by which scripts hold scene objects and components. An object handle is its
/// slot's index plus 1; a component handle is an object handle times 10000 plus a counter, which goes round to the numbers
/// that were released once the last has been issued. A handle is a registration, not an identity: one object may have many.
/// The pool never destroys an object.
/// </summary>
public sealed class LuaObjectPool
{
    public const int S_ComponnentHandleStart = 10000;

    private const int FirstCapacity = 32;

    private static LuaObjectPool? p_Singleton;

    private readonly Queue<int> m_FreeIndex = new();
    private readonly Stack<(ObjHolder Holder, int NextChild)> m_Releasing = new();

    /// <summary>
    /// A handle within this storage reads as an empty slot even if it was never issued; one beyond it is an error.
    /// </summary>
    private ObjHolder?[] m_Pool = [];

    /// <summary>The count of slots, occupied or empty.</summary>
    public int poolSize { get; private set; }

    public int freeSize => m_FreeIndex.Count;

    public static LuaObjectPool singleton() => p_Singleton ??= new LuaObjectPool();

    /// <summary>Issues a new handle, which is released together with its parent handle (0 for none).</summary>
    public int NewGameObject(SceneObject? obj, int parent) => addToPool(obj, parent);

    /// <inheritdoc cref="NewGameObject"/>
    public int ForceNewGameObject(SceneObject? obj, int parent) => addToPool(obj, parent);

    /// <inheritdoc cref="NewGameObject"/>
    public int GetGameObjectHandle(SceneObject? obj, int parent) => addToPool(obj, parent);

    /// <summary>The lowest handle that the object has, or 0. It looks through every slot.</summary>
    public int FindGameObjectHandle(SceneObject? obj)
    {
        for (int i = 0; i < poolSize; i++)
        {
            if (m_Pool[i] is { } holder && holder.obj == obj)
            {
                return holder.handle;
            }
        }

        return LuaAccelerator.NULL;
    }

    public int FindOrAddGameObjectHandle(SceneObject? obj) =>
        FindGameObjectHandle(obj) is not LuaAccelerator.NULL and int handle ? handle : addToPool(obj, LuaAccelerator.NULL);

    /// <summary>
    /// None for a handle of 0 or less, for a destroyed object, and, with a report to the scripts, for an empty slot.
    /// </summary>
    public SceneObject? GetGameObject(int handle) => Resolve(handle, nameof(GetGameObject))?.obj.IfAlive();

    /// <inheritdoc cref="GetGameObject"/>
    public Transform? GetTransform(int handle) => Resolve(handle, nameof(GetTransform))?.tran;

    /// <summary>The handle itself if its slot is occupied, and otherwise 0.</summary>
    public int GetGameObjectHandle(int handle) => Resolve(handle, nameof(GetGameObject))?.handle ?? LuaAccelerator.NULL;

    /// <summary>For a caller that cannot go on without the object: none is an error, which reaches the script.</summary>
    public SceneObject RequireGameObject(int handle) => GetGameObject(handle) ?? throw NoObject(handle);

    /// <inheritdoc cref="RequireGameObject"/>
    public Transform RequireTransform(int handle) => GetTransform(handle) ?? throw NoObject(handle);

    /// <summary>Releases a handle and all that are registered below it. The scene objects stay.</summary>
    public bool DestroyGameObject(int handle)
    {
        if (Slot(handle) is not { } holder)
        {
            ReportEmptySlot(nameof(DestroyGameObject), handle);
            return false;
        }

        LeaveParent(holder);
        removeObjRef(holder);
        return true;
    }

    /// <summary>Changes with which handle this one is released. The scene's hierarchy is not touched.</summary>
    public void SetParent(int handle, int parent)
    {
        ObjHolder holder = Occupant(handle);
        ObjHolder? parentHolder = parent == LuaAccelerator.NULL ? null : Occupant(parent);
        LeaveParent(holder);
        parentHolder?.addChild(handle);
        holder.parent = parent;
    }

    /// <summary>
    /// Issues a new component handle under an object handle, which need not be that of the component's own object.
    /// </summary>
    public int AddComponent(int handle, Component? component) => Occupant(handle).AddComponent(component);

    /// <summary>A new handle for the object's first component of a type; 0 if it has none or the slot is empty.</summary>
    public int GetComponent(int handle, Type type) => Slot(handle)?.GetComponent(type) ?? LuaAccelerator.NULL;

    /// <summary>None, without a report, for a handle that was released and for a destroyed component.</summary>
    public Component? GetComponent(int componentHandle) => SlotOfComponent(componentHandle)?.GetComponent(componentHandle).IfAlive();

    /// <summary>Like <see cref="GetComponent(int)"/>, but 0 and numbers that were never issued give none too.</summary>
    internal Component? GetComponentOrNone(int componentHandle) =>
        (uint)(ObjHolder.comHandleToObjHandle(componentHandle) - 1) < (uint)m_Pool.Length ? GetComponent(componentHandle) : null;

    /// <summary>Forgets a component handle. The component stays.</summary>
    public void DestroyComponent(int componentHandle) => SlotOfComponent(componentHandle)?.RemoveComponent(componentHandle);

    /// <summary>Releases the handles of all objects that have been destroyed.</summary>
    public void CleanPool()
    {
        for (int i = 0; i < poolSize; i++)
        {
            if (m_Pool[i] is { } holder && !holder.obj.IsAlive)
            {
                DestroyGameObject(holder.handle);
            }
        }
    }

    /// <summary>Drops the pool; the next one starts again at handle 1.</summary>
    public void Clear()
    {
        m_Pool = [];
        m_FreeIndex.Clear();
        poolSize = 0;
        p_Singleton = null;
    }

    /// <summary>Logs the registered objects that are switched on but lie below one that is off.</summary>
    public void LogAllObject()
    {
        foreach (ObjHolder? holder in m_Pool)
        {
            if (holder?.obj.IfAlive() is { Active: true, IsActiveInScene: false } hidden)
            {
                Log.Info(hidden.Name);
            }
        }
    }

    /// <summary>Takes the slot that was freed longest ago, or else a new one.</summary>
    internal int addToPool(SceneObject? obj, int parent)
    {
        ObjHolder? parentHolder = parent == LuaAccelerator.NULL ? null : Occupant(parent);
        if (!m_FreeIndex.TryDequeue(out int index))
        {
            index = poolSize++;
            if (index == m_Pool.Length)
            {
                Array.Resize(ref m_Pool, Math.Max(FirstCapacity, index * 2));
            }
        }

        m_Pool[index] = new ObjHolder(index + 1, obj) { parent = parent };
        parentHolder?.addChild(index + 1);
        return index + 1;
    }

    internal static InvalidOperationException NoObject(int handle) => new($"The object handle {handle} names no object.");

    private static void ReportEmptySlot(string operation, int handle) => LuaAccelerator.LogError(operation switch
    {
        nameof(GetTransform) => $"LuaObjectPool::GetTransform get NULL!obj handle={handle}",
        nameof(DestroyGameObject) => $"LuaObjectPool::DestroyGameObject get NULL!obj handle={handle}",
        _ => $"LuaObjectPool::GetGameObject get NULL!obj handle={handle}",
    });

    /// <summary>
    /// Frees descendants first. A script can chain handles to any depth, hence no recursion; and a loop of parent links
    /// cannot be followed, since the handle at which it would close has just left its parent.
    /// </summary>
    private void removeObjRef(ObjHolder top)
    {
        m_Releasing.Push((top, 0));
        while (m_Releasing.TryPop(out (ObjHolder Holder, int NextChild) step))
        {
            if (step.NextChild < step.Holder.Children.Length)
            {
                m_Releasing.Push((step.Holder, step.NextChild + 1));
                m_Releasing.Push((Occupant(step.Holder.Children[step.NextChild]), 0));
            }
            else
            {
                m_Pool[step.Holder.handle - 1] = null;
                m_FreeIndex.Enqueue(step.Holder.handle - 1);
            }
        }
    }

    private void LeaveParent(ObjHolder holder)
    {
        if (holder.parent != LuaAccelerator.NULL)
        {
            Occupant(holder.parent).removeChilld(holder.handle);
        }
    }

    private ObjHolder? Resolve(int handle, string operation)
    {
        if (handle <= 0)
        {
            return null;
        }

        ObjHolder? holder = Slot(handle);
        if (holder is null)
        {
            ReportEmptySlot(operation, handle);
        }

        return holder;
    }

    private ObjHolder Occupant(int handle) => Slot(handle) ?? throw NoObject(handle);

    private ObjHolder? Slot(int handle) =>
        (uint)(handle - 1) < (uint)m_Pool.Length ? m_Pool[handle - 1] : throw NeverIssued("object", handle);

    private ObjHolder? SlotOfComponent(int componentHandle)
    {
        int index = ObjHolder.comHandleToObjHandle(componentHandle) - 1;
        return (uint)index < (uint)m_Pool.Length ? m_Pool[index] : throw NeverIssued("component", componentHandle);
    }

    private static ArgumentException NeverIssued(string kind, int handle) => new($"{handle} is no {kind} handle.");

    /// <summary>One occupied slot: its object, the component handles issued under it, and its child handles.</summary>
    public sealed class ObjHolder
    {
        private int nextCounter;
        private Dictionary<int, Component?>? m_Components;
        private List<int>? m_Childs;

        internal ObjHolder(int handle, SceneObject? obj)
        {
            this.handle = handle;
            this.obj = obj;
        }

        internal int handle { get; }

        internal SceneObject? obj { get; }

        internal Transform? tran => obj.IfAlive()?.Transform;

        internal int parent { get; set; }

        internal ReadOnlySpan<int> Children => CollectionsMarshal.AsSpan(m_Childs);

        /// <summary>The object handle under which a component handle was issued.</summary>
        public static int comHandleToObjHandle(int componentHandle) => componentHandle / S_ComponnentHandleStart;

        internal void addChild(int child) => (m_Childs ??= []).Add(child);

        internal void removeChilld(int child) => m_Childs?.Remove(child);

        /// <summary>
        /// A script that adds and destroys a component again and again on an object that it holds for the whole game would
        /// otherwise run out of numbers after 10,000 times.
        /// </summary>
        internal int AddComponent(Component? component)
        {
            m_Components ??= [];
            for (int tried = 0; tried < S_ComponnentHandleStart; tried++)
            {
                long key = (long)handle * S_ComponnentHandleStart + nextCounter;
                nextCounter = (nextCounter + 1) % S_ComponnentHandleStart;
                if (key <= int.MaxValue && m_Components.TryAdd((int)key, component))
                {
                    return (int)key;
                }
            }

            return IssuedHandleOf(component);
        }

        internal int GetComponent(Type type) =>
            (obj.IfAlive() ?? throw NoObject(handle)).GetComponent(type) is { } component
                ? AddComponent(component)
                : LuaAccelerator.NULL;

        internal Component? GetComponent(int componentHandle) =>
            m_Components is not null && m_Components.TryGetValue(componentHandle, out Component? component) ? component : null;

        internal void RemoveComponent(int componentHandle) => m_Components?.Remove(componentHandle);

        /// <summary>Every number is in use, or the rest would not fit 32 bits.</summary>
        private int IssuedHandleOf(Component? component)
        {
            foreach ((int issued, Component? holder) in m_Components!)
            {
                if (holder == component)
                {
                    return issued;
                }
            }

            throw new InvalidOperationException($"No further component handle can be issued under the object handle {handle}.");
        }
    }
}
