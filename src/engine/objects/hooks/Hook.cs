namespace Engine;

/// <summary>
/// The hooks of a <see cref="Component"/>, each named as its method is without "On". The frame's phases come first.
/// </summary>
internal enum Hook
{
    FirstFrame,
    FixedStep,
    Update,
    Simulate,
    LateUpdate,
    PrepareDraw,
    DrawGui,

    Created,
    Enabled,
    Disabled,
    ParentChanged,
    ChildrenChanged,
    Quit,
}
