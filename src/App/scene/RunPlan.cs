using Engine;
using LabLens.Scripting;

namespace LabLens.Scene;

/// <summary>
/// Decides, frame by frame, what the run does: plays the script, marks the last frame (the frame count is
/// reached, the script is over, or the run is closing) and asks for the final screenshot on it.
/// </summary>
public sealed class RunPlan(int? frames, string? screenshotPath, ScriptRunner? script)
{
    private bool _lastFrameStarted;

    /// <summary>Call after the frame's input is cleared, before the world steps.</summary>
    /// <param name="world">The world about to step.</param>
    /// <param name="closing">The user asked to quit: this frame is the last.</param>
    /// <param name="requestScreenshot">Saves the frame about to be drawn.</param>
    /// <returns>False when the last frame has been drawn and the run should stop.</returns>
    public bool BeforeFrame(World world, bool closing, Action<string> requestScreenshot)
    {
        if (_lastFrameStarted)
        {
            return false;
        }

        if (!closing)
        {
            script?.Tick(world);
        }

        var last = closing
            || world.FrameCount + 1 >= frames
            || (frames is null && script is { IsFinished: true });
        if (last)
        {
            _lastFrameStarted = true;
            if (screenshotPath is not null)
            {
                requestScreenshot(screenshotPath);
            }
        }

        return true;
    }
}
