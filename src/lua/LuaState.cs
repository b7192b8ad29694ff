using System.Collections.Concurrent;
using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Text;
using static Qorr.Lua.LuaApi;

namespace Qorr.Lua;

/// <summary>One Lua virtual machine, for the main thread only. A script's error is thrown as a <see cref="LuaException"/>.</summary>
public sealed unsafe class LuaState : IDisposable
{
    private const int DeepestCall = 200;

    /// <summary>The levels that a report on a failure may go beyond the limit, so that a failure of going too deep has one.</summary>
    private const int ReportRoom = 1;

    /// <summary>The least growth of the machine's memory, in kilobytes, for which it asks for a managed collection.</summary>
    private const int GrowthBeforeCollection = 32 * 1024;

    private readonly nint m_MainThread;
    private readonly ConcurrentQueue<int> m_Dropped = new();
    private readonly List<NativeFunction> m_Functions = [];
    private readonly LuaTable m_Runtime;
    private readonly LuaFunction m_WatchCompiler;
    private int m_Depth;
    private int m_ReportRoom;
    private bool m_CloseWhenIdle;
    private int m_LeastKilobytes = int.MaxValue;
    private int m_SeenCollections;

    public LuaState()
    {
        LuaLibrary.EnsureLoaded();
        RunningThread = m_MainThread = luaL_newstate();
        luaL_openlibs(m_MainThread);
        FillSlots();
        Classes = new LuaClasses(this);
        m_Runtime = RunRuntime();
        m_WatchCompiler = Runtime("watchCompiler");
    }

    public bool IsClosed { get; private set; }

    /// <summary>The memory that the machine has in use.</summary>
    public int Kilobytes => Collect(CountKilobytes);

    /// <summary>How many functions and tables C# holds.</summary>
    internal int ReferenceCount { get; set; }

    /// <summary>The thread whose call C# is serving, and on which it therefore calls back.</summary>
    internal nint RunningThread { get; set; }

    internal int TableNesting { get; set; }

    internal LuaObjects Objects { get; } = new();

    internal LuaDelegates Delegates { get; } = new();

    internal LuaFailures Failures { get; } = new();

    internal LuaClasses Classes { get; }

    /// <summary>Makes "cjson" and "cjson.safe" known to <c>require</c>.</summary>
    public void PreloadJson()
    {
        Preload("cjson", LuaLibrary.JsonOpener("luaopen_cjson"));
        Preload("cjson.safe", LuaLibrary.JsonOpener("luaopen_cjson_safe"));
    }

    /// <summary>Gives scripts the classes that the generator has bound. A class's members are set up on its first use.</summary>
    public void Register(IEnumerable<LuaClass> classes) => Classes.Register(classes);

    /// <summary>Sets a global, dotted or not, to a function that reads its arguments and returns its count of results.</summary>
    public void Register(string name, Func<LuaStack, int> body) => SetGlobal(name, CreateFunction(name, body));

    /// <summary>Runs the start-up file, which defines the beats, the vector types and routines.</summary>
    public void Start() => Runtime("start").Call(LuaStartup.FileName);

    /// <summary>Runs a file that <see cref="LuaFileReader.Instance"/> reads.</summary>
    public void DoFile(string fileName) => Runtime("doFile").Call(fileName);

    public void DoString(string code, string chunkName = "chunk") => Evaluate<bool>(code, chunkName);

    /// <summary>Runs a chunk and gives its first result.</summary>
    public T Evaluate<T>(string code, string chunkName = "chunk")
    {
        using LuaScope scope = Enter();
        scope.Load(Encoding.UTF8.GetBytes(code), chunkName);
        scope.Run(0, 1);
        return scope.Result<T>();
    }

    /// <summary>Looks up a global; a dotted name goes through nested tables.</summary>
    public T GetGlobal<T>(string name) => Runtime("getGlobal").Invoke<T>(name);

    /// <summary>Sets a global; a dotted name makes the tables on its way.</summary>
    public void SetGlobal<T>(string name, T value) => Runtime("setGlobal").Call(name, value);

    public LuaFunction? GetFunction(string name, bool logMiss = true)
    {
        LuaFunction? function = Runtime("getFunction").Invoke<LuaFunction?>(name);
        if (function is null && logMiss)
        {
            Log.Warning($"Lua function {Log.Escaped(name)} does not exist.");
        }

        function?.Occasion = name;
        return function;
    }

    /// <summary>The stack of the running script, as text.</summary>
    public string Traceback() => Runtime("traceback").Invoke<string>();

    public void CollectGarbage()
    {
        ReleaseDropped();
        Collect(CollectAll);
    }

    /// <summary>
    /// A step of Lua's collector. What C# has dropped goes back to Lua only once the managed collector has found it, and that
    /// runs as managed memory fills, which may be never while scripts hand C# function after function that holds much of
    /// Lua's. So a machine whose memory has grown past four times its least since the last managed collection, and by more
    /// than a little, asks for one; Lua's own collector lets it reach about twice what it holds.
    /// </summary>
    public void StepGarbageCollector()
    {
        // A finalizer that ran in the step may have closed the state.
        Collect(CollectStep);
        if (IsClosed)
        {
            return;
        }

        int kilobytes = Collect(CountKilobytes);
        if (m_SeenCollections != GC.CollectionCount(GC.MaxGeneration))
        {
            (m_SeenCollections, m_LeastKilobytes) = (GC.CollectionCount(GC.MaxGeneration), kilobytes);
        }

        m_LeastKilobytes = Math.Min(m_LeastKilobytes, kilobytes);
        if (kilobytes - m_LeastKilobytes > Math.Max(3 * m_LeastKilobytes, GrowthBeforeCollection))
        {
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: false);
            m_LeastKilobytes = kilobytes;
        }
    }

    /// <summary>Once a frame: switches the compiler off where it keeps losing its code for want of room.</summary>
    public void WatchCompiler() => m_WatchCompiler.Call();

    /// <summary>Hands back to Lua the functions and tables that C# no longer holds.</summary>
    public void ReleaseDropped()
    {
        while (!IsClosed && m_Dropped.TryDequeue(out int reference))
        {
            luaL_unref(RunningThread, Registry, reference);
            ReferenceCount--;
        }
    }

    /// <summary>Closes the state; when a script is running, as soon as that has returned.</summary>
    public void Dispose()
    {
        m_CloseWhenIdle = m_Depth > 0;
        if (IsClosed || m_CloseWhenIdle)
        {
            return;
        }

        IsClosed = true;
        lua_close(m_MainThread);
        m_Functions.ForEach(function => function.Free());
        m_Functions.Clear();
        Objects.Clear();
    }

    internal LuaScope Enter()
    {
        ObjectDisposedException.ThrowIf(IsClosed, this);
        if (m_Depth > 0 && (m_Depth >= DeepestCall + m_ReportRoom || !RuntimeHelpers.TryEnsureSufficientExecutionStack()))
        {
            throw new InvalidOperationException("calls between Lua and C# are nested too deeply");
        }

        m_Depth++;
        return new LuaScope(new LuaStack(this, RunningThread));
    }

    /// <summary>Runs a report on a failure, such as where a function was defined, even where calls went too deep.</summary>
    internal T Report<T>(Func<T> report)
    {
        m_ReportRoom += ReportRoom;
        try
        {
            return report();
        }
        finally
        {
            m_ReportRoom -= ReportRoom;
        }
    }

    internal void Leave()
    {
        if (--m_Depth == 0 && m_CloseWhenIdle)
        {
            Dispose();
        }
    }

    /// <summary>May be called from the finalizer thread.</summary>
    internal void Drop(int reference) => m_Dropped.Enqueue(reference);

    internal void Own(NativeFunction function) => m_Functions.Add(function);

    /// <summary>One of the functions that runtime.lua returns.</summary>
    internal LuaFunction Runtime(string name) => m_Runtime.Get<LuaFunction>(name);

    private LuaFunction CreateFunction(string name, Func<LuaStack, int> body)
    {
        using LuaScope scope = Enter();
        Runtime("guard").Push(scope.Stack);
        new HandwrittenFunction(this, name, body).Push(scope.Stack);
        scope.Run(1, 1);
        return scope.Result<LuaFunction>();
    }

    private int Collect(int what)
    {
        using LuaScope scope = Enter();
        return lua_gc(scope.Stack.Lua, what, 0);
    }

    private void Preload(string module, delegate* unmanaged<nint, int> open)
    {
        using LuaScope scope = Enter();
        lua_pushcclosure(scope.Stack.Lua, open, 0);
        scope.Run(0, 1);
        LuaTable opened = Runtime("ownJsonBuffers").Invoke<LuaTable>(scope.Result<LuaTable>());
        GetGlobal<LuaTable>("package.loaded").Set(module, opened);
    }

    private void FillSlots()
    {
        var stack = new LuaStack(this, m_MainThread);
        foreach (string field in (string[])["x", "y", "z", "w", "r", "g", "b", "a", "width", "height"])
        {
            stack.PushString(field);
            _ = luaL_ref(m_MainThread, Registry);
        }

        for (LuaSlot slot = LuaSlot.Vector2; slot <= LuaSlot.Count; slot++)
        {
            lua_createtable(m_MainThread, 0, 0);
            int reference = luaL_ref(m_MainThread, Registry);
            Debug.Assert(reference == (int)slot);
        }
    }

    private LuaTable RunRuntime()
    {
        using LuaScope scope = Enter();
        LuaStack stack = scope.Stack;
        scope.Load(LuaStartup.ReadEmbedded("runtime.lua"), "runtime.lua");
        lua_createtable(stack.Lua, 0, 0);
        foreach ((string name, Func<LuaStack, int> body) in RuntimeServices.All)
        {
            stack.PushString(name);
            new HandwrittenFunction(this, name, body).Push(stack);
            lua_rawset(stack.Lua, -3);
        }

        const int Slots = LuaSlot.CallApart - LuaSlot.Vector2 + 1;
        scope.Run(1, 1 + Slots);
        for (LuaSlot slot = LuaSlot.CallApart; slot >= LuaSlot.Vector2; slot--)
        {
            lua_rawseti(stack.Lua, Registry, (int)slot);
        }

        return scope.Result<LuaTable>();
    }
}
