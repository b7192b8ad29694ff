using Qorr;
using static Qorr.LuaUIEventFuncs;
using static Tarnel.LuaAccelerator;

namespace Tarnel;

/// <summary>
/// Attaches script functions to a widget. Each is called with an object handle, the one under which the component handle
/// was obtained; a press adds true or false, and a drag the pixels moved.
/// </summary>
[LuaBound]
public sealed class LuaUIEventFuncsToLua : ComponentToLua<LuaUIEventFuncs>
{
    /// <summary>Adds the three functions. A nil one, or one whose switch is off, removes all handlers of its kind.</summary>
    public static void RegisterLuaEvent(int handle, LuaFunction? click, LuaFunction? press, LuaFunction? drag) =>
        Require(handle).registerLuaEvent(OwnerOf(handle), click, press, drag);

    public static void SetNeedClick(int handle, int flag) => Require(handle).NeedClick = intToBool(flag);

    public static void SetNeedPress(int handle, int flag) => Require(handle).NeedPress = intToBool(flag);

    public static void SetNeedDrag(int handle, int flag) => Require(handle).NeedDrag = intToBool(flag);

    public static void AddClickEvent(int handle, LuaFunction function) =>
        Require(handle).AddClickEvent(ClickHandler(function, OwnerOf(handle)));

    public static void AddPressEvent(int handle, LuaFunction function) =>
        Require(handle).AddPressEvent(PressHandler(function, OwnerOf(handle)));

    public static void AddDragEvent(int handle, LuaFunction function) =>
        Require(handle).AddDragEvent(DragHandler(function, OwnerOf(handle)));

    /// <summary>Takes an object handle, and does nothing if the object lacks the component.</summary>
    public static void AddClickEventByObj(int objectHandle, LuaFunction function) =>
        On(objectHandle)?.AddClickEvent(ClickHandler(function, objectHandle));

    /// <inheritdoc cref="AddClickEventByObj"/>
    public static void AddPressEventByObj(int objectHandle, LuaFunction function) =>
        On(objectHandle)?.AddPressEvent(PressHandler(function, objectHandle));

    /// <inheritdoc cref="AddClickEventByObj"/>
    public static void AddDragEventByObj(int objectHandle, LuaFunction function) =>
        On(objectHandle)?.AddDragEvent(DragHandler(function, objectHandle));

    /// <summary>Takes an object handle, and makes the function the only click handler.</summary>
    public static void SetClickEventByObj(int objectHandle, LuaFunction function) =>
        On(objectHandle)?.SetClickEvent(ClickHandler(function, objectHandle));

    /// <summary>Removes all click, press and drag handlers.</summary>
    public static void ClearLuaEvent(int handle) => Require(handle).ClearLuaEvent();

    private static int OwnerOf(int handle) => LuaObjectPool.ObjHolder.comHandleToObjHandle(handle);

    private static LuaUIEventFuncs? On(int objectHandle) =>
        LuaObjectPool.singleton().RequireGameObject(objectHandle).GetComponent<LuaUIEventFuncs>();
}
