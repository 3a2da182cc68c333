using Raylib_cs;
using Velmora.Engine;

namespace Velmora.Desktop.Hosting;

/// <summary>The windowed game loop: a frame per screen refresh (or frame cap) until the run ends or the window closes.</summary>
internal static class WindowLoop
{
    public static void Run(Runtime runtime, HostFrame frame, GameWindow window, RunLimits limits, StopSignals signals, string? screenshot, FrameStats stats)
    {
        var frames = 0;
        while (!window.CloseRequested && !signals.Requested)
        {
            var delta = Raylib.GetFrameTime();
            window.Track();
            frame.Step(delta);
            stats.Add(delta);
            frames++;
            var last = limits.Reached(runtime, frames);
            if (last && screenshot is not null)
            {
                frame.CaptureNext(screenshot);
            }

            frame.Draw();
            if (last)
            {
                return;
            }
        }

        // Closed from outside: the last picture is drawn once more for the screenshot.
        if (screenshot is not null)
        {
            frame.CaptureNext(screenshot);
            frame.Draw();
        }
    }
}
