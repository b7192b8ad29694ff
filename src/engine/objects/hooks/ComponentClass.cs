/*
 * Works out by reflection which hooks a component type overrides, its order and whether it is the
 * engine's own, and keeps the result by type, so that later calls of Of skip the reflection.
 */
using System.Reflection;

namespace Engine;

/// <summary>What the engine works out once about a component class.</summary>
internal sealed class ComponentClass
{
    private const BindingFlags AnyInstanceMember = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private static readonly Dictionary<Type, ComponentClass> s_Known = [];

    private readonly int m_OverriddenHooks;

    private ComponentClass(Type type)
    {
        if (!type.IsSubclassOf(typeof(Component)) || type.IsAbstract)
        {
            throw new ArgumentException($"{type.FullName} is not a component class that can be added to an object.");
        }

        Order = type.GetCustomAttribute<PhaseOrderAttribute>()?.Order ?? 0;
        BelongsToEngine = type.Assembly == typeof(Component).Assembly;
        foreach (Hook hook in Enum.GetValues<Hook>())
        {
            // The lookup finds the most derived version, so a declaring type other than Component
            // means an override. Component needs a parameterless method for each Hook, or this
            // throws on null.
            if (type.GetMethod($"On{hook}", AnyInstanceMember, Type.EmptyTypes)!.DeclaringType != typeof(Component))
            {
                // Hook.Update is 2, so it sets mask 4; an int has room for 32 hooks.
                m_OverriddenHooks |= 1 << (int)hook;
            }
        }
    }

    public int Order { get; }

    public bool BelongsToEngine { get; }

    public static ComponentClass Of(Type type)
    {
        if (!s_Known.TryGetValue(type, out ComponentClass? known))
        {
            s_Known[type] = known = new ComponentClass(type);
        }

        return known;
    }

    public bool Overrides(Hook hook) => (m_OverriddenHooks & (1 << (int)hook)) != 0;
}
