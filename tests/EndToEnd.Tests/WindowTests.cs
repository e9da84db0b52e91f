/*
 * Lets the real program draw into a window and judges the PNG files it saves by Picture's
 * statistics, not by comparison with stored images. Each test writes to its own temporary folder,
 * which Dispose deletes. The exit code is checked before a picture is loaded, so a failed run is
 * reported with its own output.
 */
namespace EndToEnd.Tests;

public sealed class WindowTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("lablens-e2e-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void The_program_draws_the_room_in_a_window_of_the_asked_size()
    {
        var shot = Path.Combine(_folder, "room.png");

        var run = LabLensProcess.Run(["--frames", "60", "--screenshot", shot], window: true);

        Assert.True(run.ExitCode == 0, run.ToString());
        var picture = Picture.Load(shot);
        Assert.Equal((1280, 720), (picture.Width, picture.Height));
        // Picture samples every 4th pixel both ways, here 320 × 180 = 57,600 samples, so both
        // limits are far from what a plainly cleared window would give.
        Assert.True(picture.DistinctColours > 500, $"only {picture.DistinctColours} colours: a blank or flat picture");
        Assert.True(picture.CommonestShare < 0.2, $"{picture.CommonestShare:P0} of the picture is one colour");
    }

    [Fact]
    public void A_script_turns_the_phone_takes_its_screenshots_and_ends_the_run()
    {
        var before = Path.Combine(_folder, "before.png");
        // The shots folder does not exist yet, so the program has to create it.
        var after = Path.Combine(_folder, "shots", "after.png");
        var script = Path.Combine(_folder, "turn.json");
        File.WriteAllText(script, $$"""
            [
              {"screenshot": "{{before}}"},
              {"key": "Left", "hold": 0.5},
              {"screenshot": "{{after}}"}
            ]
            """);

        // No --frames is passed: the run has to end by itself after the last action, or the
        // process times out.
        var run = LabLensProcess.Run(["--script", script, "--width", "960", "--height", "540"], window: true);

        Assert.True(run.ExitCode == 0, run.ToString());
        var first = Picture.Load(before);
        var second = Picture.Load(after);
        Assert.Equal((960, 540), (first.Width, first.Height));
        Assert.True(second.DifferenceFrom(first) > 0.3, "the view did not turn");
    }

    [Fact]
    public void The_room_stays_lit_once_tracking_lights_it_and_darkens_when_the_lamps_go_off()
    {
        var shots = new[] { "initialising", "tracking", "dimmed" }.Select(n => Path.Combine(_folder, n + ".png")).ToArray();
        var script = Path.Combine(_folder, "lamps.json");
        // The first picture is taken at about 0.5 s, the second at about 3.1 s (0.5 + 0.1 + 2.5),
        // and the third half a second after L is pressed.
        File.WriteAllText(script, $$"""
            [
              {"wait": 0.5}, {"screenshot": "{{shots[0]}}"}, {"wait": 0.1},
              {"wait": 2.5}, {"screenshot": "{{shots[1]}}"}, {"wait": 0.1},
              {"key": "L"}, {"wait": 0.5}, {"screenshot": "{{shots[2]}}"}, {"wait": 0.1}
            ]
            """);

        var run = LabLensProcess.Run(["--script", script], window: true);

        Assert.True(run.ExitCode == 0, run.ToString());
        var (initialising, tracking, dimmed) = (Picture.Load(shots[0]).Brightness, Picture.Load(shots[1]).Brightness, Picture.Load(shots[2]).Brightness);
        Assert.True(initialising > 0.3, $"brightness {initialising:F2}: the room lacks its ambient light");
        // Both ranges follow the picture before: if the first two brightnesses are 0.4, tracking
        // may lie in 0.26 to 0.54 and dimmed in 0.06 to 0.2.
        Assert.InRange(tracking, 0.65 * initialising, 1.35 * initialising);
        Assert.InRange(dimmed, 0.15 * tracking, 0.5 * tracking);
    }
}
