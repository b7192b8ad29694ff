using Engine.Gui;

namespace Zelvane;

/// <summary>The keys and the places on the screen that open the diagnostics bench.</summary>
[Stored]
public sealed class DiagnosticsHotspot
{
    private const float QuickTapSeconds = 0.5f;
    private const int QuickTapsToOpen = 2;

    public Key[] hotKeys = [];

    /// <summary>From the top left, in lengths of the screen's longer side.</summary>
    public Rect[] hotSpots = [];

    private double lastTapTime;
    private int tapCount;

    public static Rect ToScreenRect(Rect hotSpot)
    {
        float side = Math.Max(Screen.Width, Screen.Height);
        return new Rect(hotSpot.X * side, hotSpot.Y * side, hotSpot.Width * side, hotSpot.Height * side);
    }

    /// <summary>Call once a frame. True for a hot key, and for the third of three quick taps.</summary>
    public bool CheckOpen()
    {
        if (Array.Exists(hotKeys, Input.WasPressed))
        {
            return true;
        }

        if (!WasTapped())
        {
            return false;
        }

        tapCount = Time.UnscaledElapsed - lastTapTime < QuickTapSeconds ? tapCount + 1 : 0;
        if (tapCount >= QuickTapsToOpen)
        {
            return true;
        }

        lastTapTime = Time.UnscaledElapsed;
        return false;
    }

    /// <summary>Whether a finger, or the left mouse button, was lifted on a hot spot in this frame.</summary>
    public bool WasTapped()
    {
        foreach (Touch touch in Input.Touches)
        {
            foreach (Rect hotSpot in hotSpots)
            {
                if (touch.Stage == TouchStage.Ended
                    && ToScreenRect(hotSpot).Contains(touch.Position with { Y = Screen.Height - touch.Position.Y }))
                {
                    return true;
                }
            }
        }

        return false;
    }

    public void FlashError() => DrawMarks(Color.Red with { A = Pulse(4 * Time.Elapsed) });

    public void FlashTips() => DrawMarks(Color.White with { A = Pulse(Time.Elapsed) });

    public void DrawMarks(Color color)
    {
        Color tint = Gui.Tint;
        Gui.Tint = color;
        foreach (Rect hotSpot in hotSpots)
        {
            Gui.DrawTexture(ToScreenRect(hotSpot), ImageTexture.White);
        }

        Gui.Tint = tint;
    }

    private static float Pulse(double angle) => Maths.Clamp01((float)Math.Sin(angle) - 0.5f) * 0.6f;
}
