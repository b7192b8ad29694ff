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

    [Theory]
    [InlineData(17, "Tarnel.TweenPostionTolua.OnFinished(handle, heard)")]
    [InlineData(14, "Tarnel.SpringPanelToLua.OnFinished(handle, heard)")]
    [InlineData(13, "Tarnel.UICenterOnChildToLua.OnFinished(handle, heard)")]
    [InlineData(38, "Qorr.EffectControlToLua.AddFinishEvent(handle, heard) Qorr.EffectControlToLua.AddFadeoutEvent(handle, heard)")]
    [InlineData(58, "Qorr.TimelineHandleToLua.AddFinishEvent(handle, heard) Qorr.TimelineHandleToLua.AddPauseEvent(handle, heard)")]
    [InlineData(58, "Qorr.TimelineHandleToLua.AddCustomEvent(handle, heard)")]
    [InlineData(58, "Qorr.TimelineHandleToLua.AddCheckResourcesEndEvent(handle, heard)")]
    [InlineData(23, "Qorr.ActorObjectToLua.SetMoveEndAction(handle, heard)")]
    [InlineData(23, "Qorr.ActorObjectToLua.SetMoveTargetPosGet(handle, heard)")]
    [InlineData(23, "Qorr.ActorObjectToLua.ListenFlyerEvent(handle, heard)")]
    [InlineData(11, "Tarnel.LuaUIEventFuncsToLua.SetNeedClick(handle, 1) Tarnel.LuaUIEventFuncsToLua.AddClickEvent(handle, heard)")]
    [InlineData(6, "Tarnel.UIScrollViewToLua.SetOnDragStarted(handle, heard) Tarnel.UIScrollViewToLua.SetOnDragFinished(handle, heard)")]
    [InlineData(4, "Tarnel.UIInputToLua.SetonChange(handle, heard)")]
    [InlineData(18, "Tarnel.UISliderToLua.OnChange(handle, heard)")]
    [InlineData(9, "Tarnel.WrapGridToLua.MoveEvent(handle, heard)")]
    [InlineData(33, "Qorr.RenderTextureCreatorToLua.ClickEvent(handle, heard)")]
    public void ADestroyedComponentLetsGoOfTheFunctionsThatNameIt(int index, string subscribe)
    {
        // On an object that was never active too, where the component's last hook never runs.
        foreach (bool active in new[] { true, false })
        {
            LetsGoOfTheFunctionsThatNameIt(index, subscribe, active);
        }
    }

    private void LetsGoOfTheFunctionsThatNameIt(int index, string subscribe, bool active)
    {
        // Kept by the component, such a function would keep the component with it: neither collector sees the loop. The
        // spring logs its name, and a grid in no panel says so.
        AllowsAnyError = index is 14 or 9;
        Lua($"""
            object = Tarnel.GameObjectToLua.New()
            Tarnel.GameObjectToLua.SetActive(object, {(active ? 1 : 0)})
            local handle = Tarnel.GameObjectToLua.AddComponnent(object, {index})
            local component = Tarnel.BehaviourToLua.GetCom(handle)
            local function heard() print(component) end
            {subscribe}
            watched = component
            """);
        WeakReference watched = WatchGlobal<Component>("watched");
        Lua("Tarnel.GameObjectToLua.Destroy(object)");
        // Each collector frees what the other's last round let go of: the functions that a subscription returns come first.
        CollectBothInTurn(4);

        Assert.False(watched.IsAlive, active ? "active" : "never active");
    }
}
