namespace Engine.Widgets;

/// <summary>Something that is no widget but is drawn in order with a panel, such as a particle effect.</summary>
public interface IPanelEffect
{
    /// <summary>Runs every frame, once the panel's draw calls and starting render queue are settled.</summary>
    void UpdateSortUI();
}
