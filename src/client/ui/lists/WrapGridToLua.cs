using Qorr;

namespace Tarnel;

/// <summary>Steers a long list that keeps only the items near its window active.</summary>
[LuaBound]
public sealed class WrapGridToLua : ComponentToLua<WrapGrid>
{
    /// <summary>Collects the items anew; call it after adding or removing some.</summary>
    public static void InitGrid(int handle) => Resolve(handle)?.InitGrid();

    /// <summary>Sets the one function that is called whenever the list has moved.</summary>
    public static void MoveEvent(int handle, Action moved) => Resolve(handle)?.SetOnMove(WrapGrid.key, moved);

    /// <summary>How far outside the window items stay active, from the next move on.</summary>
    public static void SetOffet(int handle, float offset) => Resolve(handle)?.SetOffset(offset);
}
