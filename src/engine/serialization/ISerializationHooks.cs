namespace Engine;

/// <summary>For a component, data asset or record whose stored members are not the form in which it works.</summary>
public interface ISerializationHooks
{
    /// <summary>Runs before the stored members are read off for a copy.</summary>
    void BeforeStoring();

    /// <summary>Runs after the stored members have been set from content or from the copied object.</summary>
    void AfterRestoring();
}
