namespace Engine;

public static class Pivots
{
    /// <summary>The pivot's place from (0, 0), bottom left, to (1, 1), top right. An unknown pivot is the centre.</summary>
    public static Vector2 ToFraction(this Pivot pivot) => pivot is >= Pivot.TopLeft and <= Pivot.BottomRight
        ? new Vector2((int)pivot % 3 / 2f, 1 - (int)pivot / 3 / 2f)
        : new Vector2(0.5f);
}
