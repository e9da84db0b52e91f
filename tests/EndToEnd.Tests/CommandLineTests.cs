/*
 * Runs the built program as a separate process and checks what a command line user gets: the exit
 * code and the text on standard error. LabLensProcess.Run starts the program and collects both.
 * Each test has a temporary folder for script files, which Dispose deletes.
 */
namespace EndToEnd.Tests;

public sealed class CommandLineTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("lablens-cli-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// A row holds the command line, the contents of script.json (null writes no file) and a piece
    /// of the expected message.
    /// </summary>
    [Theory]
    [InlineData("--frames 0", null, "--frames must be at least 1")]
    [InlineData("--frames many", null, "many")]
    [InlineData("--bogus", null, "--bogus")]
    [InlineData("--headless --screenshot shot.png", null, "cannot be combined with --headless")]
    [InlineData("--screenshot shot.jpg", null, "--screenshot must name a .png file")]
    [InlineData("--width 100", null, "--width must be between 320 and 7680")]
    [InlineData("--service-url ftp://host/api/", null, "--service-url must be an absolute http or https address")]
    [InlineData("--locale xx-Nowhere", null, "unknown language code \"xx-Nowhere\"")]
    [InlineData("--headless --script missing.json", null, "Cannot read the script")]
    [InlineData("--headless --script script.json", "[{\"wait\": 1", "script.json: not valid JSON")]
    [InlineData("--headless --script script.json", "[{\"jump\": 1}]", "script.json, action 1: unknown action")]
    [InlineData("--headless --script script.json", "[{\"wait\": 0.1}, {\"wait\": -1}]", "action 2: \"wait\" must not be negative")]
    [InlineData("--headless --script script.json", "[{\"screenshot\": \"a.png\"}]", "screenshots need a window")]
    public void Bad_input_ends_the_program_with_a_message_and_a_failure_code(string arguments, string? script, string message)
    {
        if (script is not null)
        {
            File.WriteAllText(Path.Combine(_folder, "script.json"), script);
        }

        // Splitting at spaces means that no argument in a row may contain one. Names ending in
        // .json become full paths because the script lies in the temporary folder; missing.json
        // points there too, where nothing was written.
        var args = arguments.Split(' ').Select(a => a.EndsWith(".json", StringComparison.Ordinal) ? Path.Combine(_folder, a) : a);

        var run = LabLensProcess.Run(args);

        Assert.True(run.ExitCode != 0, run.ToString());
        Assert.Contains(message, run.Error, StringComparison.Ordinal);
    }

    [Fact]
    public void Without_a_display_the_window_run_says_so()
    {
        // Hiding the display makes this run fail the same way on a desktop as on a machine without
        // a screen.
        var run = LabLensProcess.Run(["--frames", "1"], withoutDisplay: true);

        Assert.Equal(1, run.ExitCode);
        Assert.Contains("Cannot open a window: no display was found", run.Error, StringComparison.Ordinal);
    }

    [Fact]
    public void A_headless_run_steps_its_frames_and_exits_cleanly()
    {
        var run = LabLensProcess.Run(["--headless", "--frames", "30", "--locale", "sk"]);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Equal("", run.Error.Trim());
    }
}
