using Engine.CanvasUI;

namespace Zelvane;

/// <summary>
/// Gives the image of a toggle's target graphic another sprite while the toggle is on. Without both it does nothing.
/// </summary>
public sealed class UIToggleSprite : ToggleSprite
{
    protected override void OnCreated()
    {
        image = GetComponent<CanvasToggle>()?.TargetGraphic?.GetComponent<ImageGraphic>();
        if (image is not null)
        {
            base.OnCreated();
        }
    }
}
