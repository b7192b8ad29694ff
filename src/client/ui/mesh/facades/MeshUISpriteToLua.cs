using Brisane;

namespace Tarnel;

/// <summary>Changes the icons and bars of a plate.</summary>
[LuaBound]
public sealed class MeshUISpriteToLua : ComponentToLua<MeshUISprite>
{
    public static void SetSpriteName(int handle, string? name) => Resolve(handle)?.SpriteName = name;

    /// <summary>Gives the widget its sprite's size, unless it is sliced.</summary>
    public static void SetSnapSize(int handle) => Resolve(handle)?.SnapSize();

    /// <summary>The share that a filled sprite shows. It is not held between 0 and 1.</summary>
    public static void SetFillAmount(int handle, float amount) => Resolve(handle)?.FillAmount = amount;
}
