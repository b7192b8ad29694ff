using static Qorr.Lua.LuaApi;

namespace Qorr.Lua;

/// <summary>The classes registered in one state: their tables, and the metatables of their instances.</summary>
internal sealed class LuaClasses(LuaState state)
{
    private const int AnyNumber = -1;

    private readonly Dictionary<string, LuaClass> m_ByName = [];
    private readonly Dictionary<nint, LuaClass> m_ByTable = [];
    private readonly Dictionary<Type, LuaTable> m_Metatables = [];

    public void Register(IEnumerable<LuaClass> classes)
    {
        using LuaFunction declare = state.Runtime("declareClass");
        foreach (LuaClass bound in classes)
        {
            m_ByName[bound.Name] = bound;
            using LuaTable table = declare.Invoke<LuaTable>(bound.Name);
            m_ByTable[table.Address] = bound;

            // At once, so that scripts can go through them with pairs.
            foreach (string name in bound.IsEnum ? Enum.GetNames(bound.Type) : [])
            {
                table.Set(name, Enum.Parse(bound.Type, name));
            }
        }
    }

    /// <summary>The type that a type object or a class's table stands for.</summary>
    public Type? TypeAt(LuaStack stack, int index) => stack.TypeAt(index) == LuaType.Table
        ? m_ByTable.GetValueOrDefault(lua_topointer(stack.Lua, index))?.Type
        : state.Objects.Find(stack, index) as Type;

    /// <summary>An instance has the members of every bound class and interface that it is.</summary>
    public LuaTable MetatableOf(Type type)
    {
        if (!m_Metatables.TryGetValue(type, out LuaTable? metatable))
        {
            List<string> names = [];
            for (Type? ancestor = type; ancestor is not null; ancestor = ancestor.BaseType)
            {
                names.Add(LuaClass.NameOf(ancestor));
            }

            names.AddRange(type.GetInterfaces().Select(LuaClass.NameOf));
            string bound = string.Join(' ', names.Where(m_ByName.ContainsKey));
            using LuaFunction create = state.Runtime("createMetatable");
            LuaTable made = create.Invoke<LuaTable>(names[0], bound) ?? throw new ObjectDisposedException(nameof(LuaState));

            // A finalizer that ran while it was made may have made the type's one already, and given it to objects.
            if (m_Metatables.TryGetValue(type, out metatable))
            {
                made.Dispose();
            }
            else
            {
                m_Metatables[type] = metatable = made;
            }
        }

        return metatable;
    }

    /// <summary>Pushes one flat array that has kind, name, shape, results and native function for each member.</summary>
    public int PushMembers(LuaStack stack, string className)
    {
        lua_createtable(stack.Lua, 0, 0);
        int length = 0;
        foreach (LuaMember member in m_ByName[className].Members)
        {
            LuaOverload? only = member.Overloads is [{ IsVariadic: false } overload] ? overload : null;
            NativeFunction function = only is null ? new OverloadedFunction(state, member) : new BoundFunction(state, member);
            stack.PushNumber((int)member.Kind);
            stack.PushString(member.Name);
            stack.PushString(only?.Shape ?? "");
            stack.PushNumber(only?.ResultCount ?? AnyNumber);
            function.Push(stack);
            for (int i = 5; i > 0; i--)
            {
                lua_rawseti(stack.Lua, -i - 1, length + i);
            }

            length += 5;
        }

        return 1;
    }
}
