using Engine.Widgets;
using Qorr;
using Zelvane;

namespace Tarnel;

/// <summary>Switches whole buttons, by object handle, and tells of the screen and the touch.</summary>
[LuaBound]
public static class UIGameObjectToLua
{
    private static Color mGaryColor;

    [Flags]
    private enum Parts
    {
        Labels = 1,
        OwnSprite = 2,
        ChildImages = 4,
        Collider = 8,
    }

    /// <summary>Grays the button's sprite and its children's labels, and makes it deaf; or undoes that.</summary>
    public static void SetButtonEnabled(int handle, int enable, Color gray)
    {
        mGaryColor = gray;
        Switch(handle, enable, Parts.Labels | Parts.OwnSprite | Parts.Collider);
    }

    /// <summary>Grays its sprite and its children's labels and images. It still takes clicks.</summary>
    public static void SetButtonEnabledLaAndSp(int handle, int enable, Color gray)
    {
        mGaryColor = gray;
        Switch(handle, enable, Parts.Labels | Parts.OwnSprite | Parts.ChildImages);
    }

    /// <summary>Only makes it deaf.</summary>
    public static void SetButtonEnabledNoGray(int handle, int enable) => Switch(handle, enable, Parts.Collider);

    /// <summary>Grays its sprite and its children's images, and makes it deaf.</summary>
    public static void SetButtonEnabledAllGray(int handle, int enable) =>
        Switch(handle, enable, Parts.OwnSprite | Parts.ChildImages | Parts.Collider);

    /// <summary>Only grays its sprite.</summary>
    public static void SetButtonEnabledSimple(int handle, int enable) => Switch(handle, enable, Parts.OwnSprite);

    /// <summary>Grays its sprite and its children's images. It still takes clicks.</summary>
    public static void SetButtonEnabledSpOnly(int handle, int enable) =>
        Switch(handle, enable, Parts.OwnSprite | Parts.ChildImages);

    /// <summary>Within a UI event, the touch's pixels from the middle of the screen; otherwise zero.</summary>
    public static Vector2 GetTouchPoint() => WidgetCamera.CurrentTouch?.Position - Screen.Size / 2 ?? Vector2.Zero;

    /// <summary>The screen's width in UI units.</summary>
    public static float GetScreenWigth() => Screen.Width * PanelManager.GetScreenScale();

    /// <summary>The screen's height in UI units.</summary>
    public static float GetScreenHeight() => Screen.Height * PanelManager.GetScreenScale();

    /// <summary>Gives the object's box collider the size of its label, centred on the object.</summary>
    public static void ResetLabelBoxColliderSize(int handle)
    {
        SceneObject? target = LuaObjectPool.singleton().GetGameObject(handle);
        if (target?.GetComponent<BoxCollider>() is { } collider && target.GetComponent<Label>() is { } label)
        {
            collider.Center = Vector3.Zero;
            collider.Size = new Vector3(label.Size, 0);
        }
    }

    private static void Switch(int handle, int enable, Parts parts)
    {
        if (LuaObjectPool.singleton().GetGameObject(handle) is not { } button)
        {
            return;
        }

        var isEnabled = LuaAccelerator.intToBool(enable);
        Color tint = isEnabled ? Color.White : Color.Black;
        if (parts.HasFlag(Parts.OwnSprite))
        {
            button.GetComponent<SpriteWidget>()?.Color = tint;
        }

        if (parts.HasFlag(Parts.Collider))
        {
            button.GetComponent<BoxCollider>()?.Enabled = isEnabled;
        }

        foreach (Transform child in button.Transform.Children)
        {
            if (parts.HasFlag(Parts.Labels) && child.GetComponent<Label>() is not null)
            {
                SwitchLabel(child.GetOrAddComponent<SetLabelColorHelper>(), isEnabled);
            }

            if (parts.HasFlag(Parts.ChildImages))
            {
                child.GetComponent<SpriteWidget>()?.Color = tint;
                child.GetComponent<TextureWidget>()?.Color = tint;
            }
        }
    }

    private static void SwitchLabel(SetLabelColorHelper helper, bool isEnabled)
    {
        helper.GetSelfColor();
        if (isEnabled)
        {
            helper.ChangeColorToNormal();
        }
        else
        {
            helper.ChangeColorToGary(mGaryColor);
        }
    }
}
