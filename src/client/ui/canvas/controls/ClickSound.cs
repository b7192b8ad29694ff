/*
 * Asks for click events only and plays the asset at each one; with an empty asset ID a click stays
 * silent.
 */
using Engine.CanvasUI;

namespace Zelvane;

/// <summary>Plays a sound when its object is clicked.</summary>
public sealed class ClickSound : Component, ICanvasListener
{
    public AssetID audioAsset;

    public CanvasEventKinds ListensFor => CanvasEventKinds.Click;

    public void OnEvent(CanvasEventKinds kind, CanvasEvent data)
    {
        if (!audioAsset.IsEmpty)
        {
            AudioManager.PlayAndForget(audioAsset);
        }
    }
}
