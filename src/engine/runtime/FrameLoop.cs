using Engine.CanvasUI;
using Engine.Gui;

namespace Engine;

/// <summary>One frame, from input to destruction. The host decides when each one runs.</summary>
public static class FrameLoop
{
    public static void Step()
    {
        Time.BeginFrame();
        Input.BeginFrame();
        Microphone.Update();
        DeviceServices.DeliverMessages();
        Scenes.AdvanceLoads();
        Application.RunLoadInitializers();
        Phases.RunFirstFrames();

        while (Time.TryBeginFixedStep())
        {
            Phases.Run(Hook.FixedUpdate);
        }

        CanvasEvents.Update();
        Phases.Run(Hook.Update);
        Routines.Resume(atEndOfFrame: false);
        Phases.Run(Hook.Simulate);
        Phases.Run(Hook.LateUpdate);
        Phases.Run(Hook.PrepareDraw);
        CanvasPass.CatchUpWithFonts();
        Mixer.Update();

        Graphics.RenderCameras();
        CanvasPass.DrawOverlays();
        GuiPass.Run();
        Graphics.EndFrame();

        Routines.Resume(atEndOfFrame: true);
        Destruction.Run();
        LoadedAssets.SweepIfRequested();
    }
}
