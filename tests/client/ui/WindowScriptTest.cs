using Tarnel;

namespace Qorr.Tests;

/// <summary>The base of tests that drive a window from Lua. Tarnel's facades are globals there.</summary>
public abstract class WindowScriptTest : LuaTest
{
    protected WindowScriptTest() => Lua("for name, class in pairs(Tarnel) do _G[name] = class end");

    protected WidgetStage Stage { get; } = new();

    /// <summary>Sets the global NAME to a handle of the component, and NAMEObject to the object handle that it is under.</summary>
    protected T Expose<T>(string name, T component) where T : Component
    {
        var objectHandle = LuaObjectPool.singleton().NewGameObject(component.Owner, 0);
        SetGlobal($"{name}Object", objectHandle);
        SetGlobal(name, LuaObjectPool.singleton().AddComponent(objectHandle, component));
        return component;
    }

    protected void Click(float x, float y)
    {
        InputQueue.Click(WidgetStage.OnScreen(x, y));
        Step(2);
    }

    /// <summary>Presses, moves, and rests long enough to have no momentum. The button stays down.</summary>
    protected void Drag(Vector2 from, Vector2 to)
    {
        InputQueue.MouseDown(WidgetStage.OnScreen(from.X, from.Y));
        Step();
        InputQueue.MouseMove(WidgetStage.OnScreen(to.X, to.Y));
        StepSeconds(0.5);
    }

    protected void Release()
    {
        InputQueue.MouseUp(Input.MousePosition);
        Step();
    }
}
