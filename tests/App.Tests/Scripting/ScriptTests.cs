/*
 * Checks how a JSON script is parsed into actions and how a runner plays those actions against a
 * live world. Parsing tests feed text to Script.Parse and look at the resulting list or at the
 * ScriptException message. Playback tests advance one frame at a time: BeginFrame, then Tick, then
 * reading the input state, then Step to move the clock on. Screenshots are not taken here; the
 * context's callback adds each requested path to a list that the test inspects.
 */
using System.Numerics;
using Engine;
using LabLens.Scripting;

namespace App.Tests.Scripting;

public class ScriptTests
{
    /// <summary>
    /// Each row pairs a faulty script with a fragment of its message. The keys "A,B" and "12"
    /// matter because Enum.TryParse accepts comma lists and numbers, so a key parser that trusted
    /// it alone would let both through.
    /// </summary>
    [Theory]
    [InlineData("[{\"wait\": 1", "test.json: not valid JSON")]
    [InlineData("{\"wait\": 1}", "test.json: a script is a JSON array")]
    [InlineData("[1]", "action 1: an action is a JSON object")]
    [InlineData("[{\"wiat\": 1}]", "action 1: unknown action; each action has one of: ")]
    [InlineData("[{\"wait\": 1}, {\"wait\": 1, \"key\": \"W\"}]", "action 2: names more than one action (wait, key)")]
    [InlineData("[{\"wait\": -1}]", "\"wait\" must not be negative")]
    [InlineData("[{\"wait\": \"1\"}]", "\"wait\" must be a number")]
    [InlineData("[{\"key\": \"Banana\"}]", "unknown key \"Banana\"")]
    [InlineData("[{\"key\": \"A,B\"}]", "unknown key \"A,B\"")]
    [InlineData("[{\"key\": \"12\"}]", "unknown key \"12\"")]
    [InlineData("[{\"key\": \"W\", \"hold\": -0.5}]", "\"hold\" must not be negative")]
    [InlineData("[{\"key\": \"W\", \"hlod\": 0.5}]", "unknown member \"hlod\" (allowed: key, hold)")]
    [InlineData("[{\"pointer\": \"drag\", \"x\": 1, \"y\": 2}]", "\"pointer\" is \"down\", \"move\" or \"up\", not \"drag\"")]
    [InlineData("[{\"pointer\": \"down\", \"x\": 1}]", "needs a number \"y\"")]
    [InlineData("[{\"pointer\": \"up\", \"y\": 1}]", "needs a number \"x\"")]
    [InlineData("[{\"pointer\": \"down\", \"x\": 1, \"y\": 2, \"button\": \"side\"}]", "\"button\" is \"left\", \"right\" or \"middle\"")]
    [InlineData("[{\"screenshot\": \"shot.jpg\"}]", "a screenshot is a .png file")]
    [InlineData("[{\"text\": 5}]", "\"text\" must be a text")]
    public void A_bad_script_is_refused_with_where_and_why(string json, string expected)
    {
        var error = Assert.Throws<ScriptException>(() => Script.Parse(json, "test.json"));

        Assert.Contains(expected, error.Message, StringComparison.Ordinal);
        // Checked for every row, so a message about a single action still has to begin with the
        // source name handed to Parse.
        Assert.StartsWith("test.json", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Comments_trailing_commas_and_an_empty_list_are_fine()
    {
        Assert.Empty(Script.Parse("[]", "empty.json").Actions);
        // The line comment ends at the \n, after which two actions and a trailing comma remain.
        // The lower-case "enter" also shows that key names need not match the casing of Key.Enter.
        Assert.Equal(2, Script.Parse("[ // start\n {\"wait\": 0}, {\"key\": \"enter\"}, ]", "s.json").Actions.Count);
    }

    /// <summary>
    /// Durations become frames at 60 per second: a 0.5 s wait is 30 frames, a 0.25 s hold is 15 and
    /// a 0.1 s wait is 6. The frame indexes asserted below follow from these numbers and shift if a
    /// duration in the script changes.
    /// </summary>
    [Fact]
    public void Steps_happen_in_order_at_their_times_on_the_world_clock()
    {
        using var world = new World();
        var shots = new List<string>();
        var script = Script.Parse("""
            [
              {"wait": 0.5},
              {"key": "W", "hold": 0.25},
              {"pointer": "down", "x": 100, "y": 200},
              {"wait": 0.1},
              {"pointer": "move", "x": 150, "y": 210, "button": "left"},
              {"pointer": "up"},
              {"key": "Enter"},
              {"text": "1.5"},
              {"screenshot": "after.png"}
            ]
            """, "s.json");
        var runner = new ScriptRunner(script, new ScriptContext(shots.Add));
        var frames = new List<(bool W, bool Pressed, bool Released, Vector2 Pointer, bool Enter, string Text)>();

        while (!runner.IsFinished)
        {
            // BeginFrame has to precede Tick, and the state is recorded before Step, so that entry
            // i of the list holds exactly what the script did in frame i.
            world.Input.BeginFrame();
            runner.Tick(world);
            var input = world.Input;
            frames.Add((input.IsKeyDown(Key.W), input.WasButtonPressed(PointerButton.Left), input.WasButtonReleased(PointerButton.Left),
                input.PointerPosition, input.WasKeyPressed(Key.Enter), input.TypedText));
            world.Step();
        }

        // Frame 31 is the first that starts at 0.5 s; W is held for 15 frames (0.25 s).
        Assert.Equal(Enumerable.Range(30, 15), frames.Select((f, i) => (f.W, i)).Where(x => x.W).Select(x => x.i));
        var down = frames.FindIndex(f => f.Pressed);
        // Index 45 is 30 + 15: the pointer goes down in the first frame in which W is no longer
        // held, so a held key blocks the steps after it.
        Assert.Equal(45, down);
        Assert.Equal(new Vector2(100f, 200f), frames[down].Pointer);
        var last = frames.FindIndex(f => f.Released);
        // The 0.1 s wait adds 6 frames, giving index 51. Steps that take no time then share that
        // frame: move, up, Enter and the text are visible together in it.
        Assert.Equal(down + 6, last);
        Assert.True(frames[last].Released && frames[last].Enter);
        Assert.Equal(new Vector2(150f, 210f), frames[last].Pointer);
        Assert.Equal("1.5", frames[last].Text);
        // The script's relative file name reaches the callback as a full path, resolved against
        // the current directory.
        Assert.Equal([Path.GetFullPath("after.png")], shots);
        // One more tick follows the screenshot's frame, so the loop records 53 frames with 52 as
        // the last index.
        Assert.Equal(last + 1, frames.Count - 1);
        Assert.False(world.Input.IsKeyDown(Key.W));
    }

    [Fact]
    public void The_step_after_a_screenshot_waits_until_that_frame_is_drawn()
    {
        using var world = new World();
        var shots = new List<string>();
        var script = Script.Parse("""[{"screenshot": "menu.png"}, {"key": "Enter"}]""", "s.json");
        var runner = new ScriptRunner(script, new ScriptContext(shots.Add));

        world.Input.BeginFrame();
        runner.Tick(world);
        Assert.Single(shots);
        // Enter must not be pressed in the frame that asks for the picture, or its effect could
        // show up in the image. It arrives with the next frame's tick.
        Assert.False(world.Input.WasKeyPressed(Key.Enter));
        world.Step();

        world.Input.BeginFrame();
        runner.Tick(world);
        Assert.True(world.Input.WasKeyPressed(Key.Enter));
        Assert.True(runner.IsFinished);
        Assert.Single(shots);
    }

    [Fact]
    public void New_action_kinds_plug_in_by_their_member_name()
    {
        // Registration goes through a static class and is not undone here, so the name must stay
        // distinct from the real action kinds.
        ScriptActions.Register("test-mark", json =>
        {
            json.AllowOnly("test-mark");
            return new Mark(json.String("test-mark"));
        });

        var script = Script.Parse("[{\"test-mark\": \"here\"}]", "s.json");

        Assert.Equal("here", Assert.IsType<Mark>(Assert.Single(script.Actions)).Label);
        Assert.Contains("test-mark", ScriptActions.Kinds);
    }

    /// <summary>
    /// The script is parsed but not run in this test, so Execute is not reached; the record serves
    /// to prove which factory built the action and with what label.
    /// </summary>
    private sealed record Mark(string Label) : IScriptAction
    {
        public bool Execute(World world, ScriptContext context) => true;
    }
}
