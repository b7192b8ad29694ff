namespace Engine.Widgets;

/// <summary>Ties one side of a widget to a place on another object's rectangle.</summary>
/// <param name="Target">None to use the target of all four sides.</param>
/// <param name="Relative">The place: 0 is the target's left or bottom, 1 its right or top.</param>
/// <param name="Absolute">Units added to that, rightwards or upwards.</param>
[Stored]
public record struct Anchor(
    [property: Stored] Transform? Target, [property: Stored] float Relative, [property: Stored] float Absolute);
