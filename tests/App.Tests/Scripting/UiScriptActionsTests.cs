/*
 * Plays click, type and choose steps against a real canvas holding one button, one number field
 * and one dropdown. Listeners on the three controls append to a shared journal, so a test compares
 * the exact sequence of UI events rather than the runner's internals. xUnit builds a new instance
 * of the class for each test, which gives every case its own world, controls and empty journal.
 * Run parses a script and plays it to the end, while Frame advances a single frame for tests that
 * change the scene midway.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using LabLens.Scripting;

namespace App.Tests.Scripting;

public sealed class UiScriptActionsTests : IDisposable
{
    /// <summary>
    /// Created by a field initializer, thus before the constructor body, whose factory calls are
    /// given no world argument.
    /// </summary>
    private readonly World _world = new();
    private readonly Canvas _canvas;
    private readonly Button _button;
    private readonly InputField _field;
    private readonly Dropdown _dropdown;
    private readonly List<string> _journal = [];

    public UiScriptActionsTests()
    {
        UiFactory.GetOrCreateEventSystem();
        _canvas = UiFactory.CreateCanvas();
        _button = UiFactory.CreateButton(_canvas.Transform, "Simulate", "Simulate");
        // The button sits above the field and the dropdown below it, because a control covered by
        // another object is refused by the click step.
        _button.RectTransform.AnchoredPosition = new Vector2(0f, 100f);
        _button.OnClick.AddListener(() => _journal.Add("click"));
        _field = UiFactory.CreateInputField(_canvas.Transform, "Kp", contentType: ContentType.DecimalNumber);
        // Set before the listener is attached, so the setup leaves no journal entry. The old text
        // also shows that typing replaces the content: the result is "2.25", not "1.52.25".
        _field.Text = "1.5";
        _field.OnEndEdit.AddListener(v => _journal.Add($"end {v}"));
        _dropdown = UiFactory.CreateDropdown(_canvas.Transform, "Controller", ["Choose...", "PID", "LQR"]);
        _dropdown.RectTransform.AnchoredPosition = new Vector2(0f, -100f);
        _dropdown.OnValueChanged.AddListener(i => _journal.Add($"choose {i}"));
    }

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Steps_click_type_and_choose_by_name()
    {
        Run("""
            [
              {"click": "Simulate"},
              {"type": "2,25", "into": "Kp"},
              {"choose": "LQR", "in": "Controller"},
              {"choose": 1, "in": "Controller"}
            ]
            """);

        // The decimal field turns the typed comma into a point. Options count from 0 with
        // "Choose..." first, so "LQR" reports 2 and the number 1 selects "PID".
        Assert.Equal(["click", "end 2.25", "choose 2", "choose 1"], _journal);
        Assert.Equal("2.25", _field.Text);
    }

    [Fact]
    public void A_step_waits_for_its_element_to_be_shown()
    {
        _button.SceneObject.SetActive(false);
        var runner = new ScriptRunner(Script.Parse("""[{"click": "Simulate"}]""", "s.json"), new ScriptContext(_ => { }));
        // Thirty frames are half a second, well inside the 5 s after which a missing element
        // becomes an error.
        for (var i = 0; i < 30; i++)
        {
            Frame(runner);
        }

        _button.SceneObject.SetActive(true);
        while (!runner.IsFinished)
        {
            Frame(runner);
        }

        Frame(runner);
        Assert.Equal(["click"], _journal);
    }

    /// <summary>
    /// The first row has to run through the whole waiting time before it fails. Index 3 is just out
    /// of range, since the three options are numbered 0 to 2.
    /// </summary>
    [Theory]
    [InlineData("""[{"click": "Nothing"}]""", "click \"Nothing\": no object of that name is shown after 5 s")]
    [InlineData("""[{"type": "1", "into": "Simulate"}]""", "the object is not a InputField")]
    [InlineData("""[{"choose": "MPC", "in": "Controller"}]""", "\"Controller\" has no option \"MPC\" (it has \"Choose...\", \"PID\", \"LQR\")")]
    [InlineData("""[{"choose": 3, "in": "Controller"}]""", "has no option 3")]
    public void A_step_that_cannot_act_fails_with_what_stood_in_the_way(string json, string expected)
    {
        var error = Assert.Throws<ScriptException>(() => Run(json));

        Assert.Contains(expected, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_covered_or_disabled_element_is_not_clicked()
    {
        // Added to the canvas after the button and large enough to lie over it; the message has to
        // name the covering object.
        var cover = UiFactory.CreatePanel(_canvas.Transform, "Dialog", new Vector2(600f, 600f));
        var covered = Assert.Throws<ScriptException>(() => Run("""[{"click": "Simulate"}]"""));
        Assert.Contains("covered by \"Dialog\"", covered.Message, StringComparison.Ordinal);

        SceneObject.Destroy(cover.SceneObject);
        // A frame passes after Destroy so that the panel is gone before the second script runs,
        // leaving the disabled state as the one obstacle.
        _world.Step();
        _button.Interactable = false;
        var disabled = Assert.Throws<ScriptException>(() => Run("""[{"click": "Simulate"}]"""));
        Assert.Contains("not interactable", disabled.Message, StringComparison.Ordinal);
        Assert.Empty(_journal);
    }

    [Fact]
    public void A_bad_choice_is_refused_when_the_script_is_read()
    {
        // Parse alone must throw: 1.5 is neither an option's text nor a whole number, and no frame
        // is needed to find that out.
        var error = Assert.Throws<ScriptException>(() => Script.Parse("""[{"choose": 1.5, "in": "Controller"}]""", "s.json"));

        Assert.Contains("an option's text or a whole number from 0", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Ends when the runner finishes or when a ScriptException escapes from Parse or Tick to the
    /// calling test. The extra frame at the end lets the last step's input reach the controls
    /// before the journal is read.
    /// </summary>
    private void Run(string json)
    {
        var runner = new ScriptRunner(Script.Parse(json, "s.json"), new ScriptContext(_ => { }));
        while (!runner.IsFinished)
        {
            Frame(runner);
        }

        Frame(runner);
    }

    /// <summary>
    /// Keep this order: input is opened for the frame, the script acts on it, and Step then lets
    /// the world respond.
    /// </summary>
    private void Frame(ScriptRunner runner)
    {
        _world.Input.BeginFrame();
        runner.Tick(_world);
        _world.Step();
    }
}
