using Tarnel;

namespace Qorr.Tests;

public sealed class ComponentTypeTests : GameTest
{
    private const int Count = 62;

    [Fact]
    public void EveryIndexFindsAComponentOfItsOwnClass()
    {
        // Some of them complain that they have been given nothing to work on.
        AllowsAnyError = true;
        Lua("objects = Tarnel.GameObjectToLua");
        Assert.Equal(Count, ComponentTypes.All.Distinct().Count());

        foreach ((int index, Type type) in ComponentTypes.All.Index())
        {
            Lua($"object = objects.New() assert(objects.TryGetComponent(object, {index}) == 0)");
            if (type == typeof(Engine.Widgets.Localization))
            {
                // The one class of the table that is no component.
                Assert.Contains("not a component class", LuaError($"objects.AddComponnent(object, {index})"));
                continue;
            }

            SetGlobal("class", BoundTypes.ConcreteKindsOf(type)[0]);
            string add = type.IsAbstract ? "AddComponnentByType(object, class)" : $"AddComponnent(object, {index})";
            int added = Lua<int>($"objects.{add}");
            int found = Lua<int>($"objects.GetComponent(object, {index})");

            Assert.IsAssignableFrom(type, LuaObjectPool.singleton().GetComponent(found));
            Assert.Same(LuaObjectPool.singleton().GetComponent(added), LuaObjectPool.singleton().GetComponent(found));
        }

        Assert.All([-1, Count], index => Assert.Contains("no component type index", LuaError($"objects.GetComponent(object, {index})")));
    }
}
