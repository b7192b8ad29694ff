using Engine.CanvasUI;

namespace Zelvane;

/// <summary>Gives an image another sprite while a toggle is on.</summary>
public class ToggleSprite : ToggleFollower
{
    public ImageGraphic? image;
    public Sprite? toggledSprite;

    private Sprite? normalSprite;

    protected override void OnCreated()
    {
        normalSprite = image?.Sprite;
        base.OnCreated();
    }

    protected override void ApplyToggleState(bool isOn) => image.IfAlive()?.Sprite = isOn ? toggledSprite : normalSprite;
}
