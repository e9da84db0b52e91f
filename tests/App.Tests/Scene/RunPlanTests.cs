/*
 * Checks when a run plan ends and on which frame it takes its screenshot. The plan is asked before
 * each frame: true means draw it, false means stop, and the callback requests a screenshot of the
 * frame about to be drawn. The Run helper plays the host's loop, while the closing test calls the
 * plan directly.
 */
using Engine;
using LabLens.Scene;
using LabLens.Scripting;

namespace App.Tests.Scene;

public sealed class RunPlanTests : IDisposable
{
    private readonly World _world = new();
    private readonly List<(long Frame, string Path)> _shots = [];

    public void Dispose() => _world.Dispose();

    [Fact]
    public void A_frame_count_runs_exactly_that_many_frames_and_shoots_the_last()
    {
        var drawn = Run(new RunPlan(frames: 3, "last.png", script: null));

        Assert.Equal(3, drawn);
        Assert.Equal([(3L, "last.png")], _shots);
    }

    [Fact]
    public void Without_a_frame_count_the_run_ends_on_the_frame_the_script_finishes()
    {
        var script = Script.Parse("[{\"wait\": 0.05}]", "s.json");

        var drawn = Run(new RunPlan(frames: null, "end.png", new ScriptRunner(script, new ScriptContext(_ => { }))));

        // The short wait finishes on the fourth frame; that frame is still drawn and is the one
        // shot.
        Assert.Equal(4, drawn);
        Assert.Equal([(4L, "end.png")], _shots);
    }

    [Fact]
    public void A_frame_count_outlasts_a_shorter_script()
    {
        var script = Script.Parse("[{\"wait\": 0.05}]", "s.json");

        Assert.Equal(10, Run(new RunPlan(frames: 10, null, new ScriptRunner(script, new ScriptContext(_ => { })))));
    }

    [Fact]
    public void Closing_draws_one_last_frame_with_its_screenshot()
    {
        var plan = new RunPlan(frames: null, "closed.png", script: null);
        // Five frames are already done, so the closing frame is number 6.
        _world.Run(5);

        Assert.True(plan.BeforeFrame(_world, closing: true, p => _shots.Add((_world.FrameCount + 1, p))));
        _world.Step();
        // The plan remembers that it was closing: it stops here although the flag is now false,
        // and takes no second shot.
        Assert.False(plan.BeforeFrame(_world, closing: false, p => _shots.Add((_world.FrameCount + 1, p))));
        Assert.Equal([(6L, "closed.png")], _shots);
    }

    /// <summary>Steps frames the way a host does until the plan stops; returns how many were drawn.</summary>
    private int Run(RunPlan plan)
    {
        var frames = 0;
        // The cap keeps a plan that never stops from hanging the test.
        while (frames < 1000)
        {
            _world.Input.BeginFrame();
            // The request comes before the step, so FrameCount is still one behind the frame being
            // shot.
            if (!plan.BeforeFrame(_world, closing: false, p => _shots.Add((_world.FrameCount + 1, p))))
            {
                break;
            }

            _world.Step();
            frames++;
        }

        return frames;
    }
}
