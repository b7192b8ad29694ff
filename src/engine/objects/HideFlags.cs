namespace Engine;

/// <summary>Marks the objects that code makes for its own use.</summary>
[Flags]
public enum HideFlags
{
    None = 0,

    /// <summary>Searches through the loaded scenes pass over the object and what is below it.</summary>
    Hidden = 1,

    /// <summary>No part of its parent's stored form, so a copy of the parent leaves it out.</summary>
    NotStored = 2,

    HiddenAndNotStored = Hidden | NotStored,
}
