namespace Engine.Gui;

/// <summary>How much an element wants spare room. The keenest in a row or column share all of it.</summary>
internal enum Growth
{
    None,
    Stretch,
    Greedy,
}
