/*
 * Runs each frame as a fixed table of stages, which a caller can also run one by one through the
 * internal list. The stages take and return nothing, so their order alone decides what a later one
 * sees of an earlier one's work.
 */
using Engine.CanvasUI;
using Engine.Gui;

namespace Engine;

/// <summary>One frame, from input to destruction. The host decides when each one runs.</summary>
public static class FrameLoop
{
    private static readonly Action[] s_Stages =
        [Begin, FixedStep, Update, Simulate, LateUpdate, PrepareDraw, DrawCameras, DrawOverlays, End];

    /// <summary>The parts of a frame in their order, for those who time each by itself.</summary>
    internal static ReadOnlySpan<Action> Stages => s_Stages;

    public static void Step()
    {
        foreach (Action stage in s_Stages)
        {
            stage();
        }
    }

    private static void Begin()
    {
        Time.BeginFrame();
        Input.BeginFrame();
        Microphone.Update();
        DeviceServices.DeliverMessages();
        Scenes.AdvanceLoads();
        // Reached in every frame, but a flag lets only the first call through; those methods thus
        // run before any first-frame work below.
        Application.RunLoadInitializers();
        Phases.RunFirstFrames();
    }

    private static void FixedStep()
    {
        // Runs as often as the clock grants: perhaps not at all in one frame, several times in
        // another.
        while (Time.TryBeginFixedStep())
        {
            Phases.Run(Hook.FixedStep);
        }
    }

    private static void Update()
    {
        CanvasEvents.Update();
        Phases.Run(Hook.Update);
        Routines.Resume(atEndOfFrame: false);
    }

    private static void Simulate() => Phases.Run(Hook.Simulate);

    private static void LateUpdate() => Phases.Run(Hook.LateUpdate);

    private static void PrepareDraw()
    {
        Phases.Run(Hook.PrepareDraw);
        CanvasPass.CatchUpWithFonts();
        Mixer.Update();
    }

    private static void DrawCameras() => Graphics.RenderCameras();

    private static void DrawOverlays()
    {
        CanvasPass.DrawOverlays();
        GuiPass.Run();
        Graphics.EndFrame();
    }

    private static void End()
    {
        // Comes after drawing, and before destruction, so that what these routines do precedes
        // this frame's clean-up.
        Routines.Resume(atEndOfFrame: true);
        Destruction.Run();
        LoadedAssets.SweepIfRequested();
    }
}
