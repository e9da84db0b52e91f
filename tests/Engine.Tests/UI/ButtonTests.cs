/*
 * Checks when a button counts a click, how it looks in each state and when the event system claims
 * the pointer. The constructor builds an event system, a canvas and one button whose listener
 * raises _clicks, and each test then plays pointer or key frames into _world through UiInput.
 * Results are read back from _clicks, the button's VisualState, the flags on _events or the canvas
 * draw list. The test framework makes a new instance for each case, so the counter starts at zero,
 * and Dispose tears the world down.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class ButtonTests : IDisposable
{
    /// <summary>
    /// The centre of a 1280 x 720 screen. The button is created without a position and sits there,
    /// so moving it in the constructor would break the tests that use this point.
    /// </summary>
    private static readonly Vector2 OnButton = new(640f, 360f);
    private static readonly Vector2 Elsewhere = new(100f, 100f);

    /// <summary>
    /// Created by a field initialiser, so it exists before the constructor body calls the factory,
    /// which is given no world.
    /// </summary>
    private readonly World _world = new();
    private readonly EventSystem _events;
    private readonly Canvas _canvas;
    private readonly Button _button;
    private int _clicks;

    public ButtonTests()
    {
        _events = UiFactory.GetOrCreateEventSystem();
        _canvas = UiFactory.CreateCanvas();
        _button = UiFactory.CreateButton(_canvas.Transform, "Go", "Go");
        _button.OnClick.AddListener(() => _clicks++);
    }

    public void Dispose() => _world.Dispose();

    public static TheoryData<string, Vector2, Vector2, int> Presses => new()
    {
        { "down and up on it", OnButton, OnButton, 1 },
        { "down on it, up elsewhere", OnButton, Elsewhere, 0 },
        { "down elsewhere, up on it", Elsewhere, OnButton, 0 },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void A_click_needs_the_press_and_the_release_over_the_button(string _, Vector2 down, Vector2 up, int clicks)
    {
        // The pointer is moved in a frame of its own before the release, so the button sees it
        // leave or arrive while the key is still held.
        UiInput.Press(_world, down);
        UiInput.MoveTo(_world, up);
        UiInput.Release(_world, up);

        Assert.Equal(clicks, _clicks);
    }

    [Fact]
    public void Press_and_release_in_one_frame_click_once()
    {
        // Both changes reach the input inside one frame, which ends with the button up again.
        // Comparing only the state at frame ends would miss this click.
        UiInput.Frame(_world, i =>
        {
            i.SetPointer(OnButton);
            i.SetButton(PointerButton.Left, true);
            i.SetButton(PointerButton.Left, false);
        });
        // An empty frame follows to show that the click is not counted again later.
        UiInput.Frame(_world);

        Assert.Equal(1, _clicks);
    }

    [Fact]
    public void The_press_shows_and_consumes_the_pointer_until_release()
    {
        UiInput.MoveTo(_world, OnButton);
        Assert.Equal(SelectionState.Hovered, _button.VisualState);
        Assert.False(_events.PointerConsumed);

        UiInput.Press(_world, OnButton);
        Assert.Equal(SelectionState.Pressed, _button.VisualState);
        Assert.True(_events.PointerConsumed);

        // Dragging off drops the pressed look, yet the pointer stays consumed, because the press
        // began on the button.
        UiInput.MoveTo(_world, Elsewhere);
        Assert.Equal(SelectionState.Normal, _button.VisualState);
        Assert.True(_events.PointerConsumed);

        // The frame of the release still counts as consumed; the claim ends one frame later.
        UiInput.Release(_world, Elsewhere);
        Assert.True(_events.PointerConsumed);
        UiInput.Frame(_world);
        Assert.False(_events.PointerConsumed);

        UiInput.Press(_world, Elsewhere);
        Assert.False(_events.PointerConsumed);
    }

    [Fact]
    public void A_button_made_non_interactable_by_itself_or_its_group_does_not_click_and_fades()
    {
        _button.Interactable = false;
        UiInput.Click(_world, OnButton);
        Assert.Equal(0, _clicks);
        Assert.Equal(SelectionState.Disabled, _button.VisualState);
        _canvas.Refresh();
        Assert.All(_canvas.DrawList, c => Assert.True(c.Color.A <= UiTheme.DisabledAlpha + 1e-4f));

        // The button itself is switched back on, so the group alone must stop the second click.
        _button.Interactable = true;
        _canvas.SceneObject.AddComponent<CanvasGroup>().Interactable = false;
        UiInput.Click(_world, OnButton);
        Assert.Equal(0, _clicks);
        // The disabled button still covers what lies behind it.
        Assert.True(_events.IsPointerOverUI);
    }

    [Fact]
    public void Enter_clicks_the_button_after_tab_gives_it_focus_and_shows_the_ring()
    {
        UiInput.Key(_world, Key.Tab);
        Assert.Same(_button, _events.Focused);
        _canvas.Refresh();
        Assert.Contains(_canvas.DrawList, c => c.OutlineWidth == UiTheme.FocusRingWidth && c.Color.A == 0f);

        UiInput.Key(_world, Key.Enter);
        Assert.Equal(1, _clicks);
    }

    [Fact]
    public void A_throwing_listener_is_logged_and_the_others_still_run()
    {
        var sink = new MemoryLogSink();
        Log.AddSink(sink);
        try
        {
            // Removes the counting listener from the constructor; otherwise it would run before
            // the throwing one and the count would prove nothing.
            _button.OnClick.RemoveAllListeners();
            _button.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
            _button.OnClick.AddListener(() => _clicks++);

            UiInput.Click(_world, OnButton);

            Assert.Equal(1, _clicks);
            Assert.Contains(sink.Entries, e => e.Message.Contains("boom", StringComparison.Ordinal));
        }
        finally
        {
            // The log is shared beyond this test, so the sink is removed even when an assertion
            // fails.
            Log.RemoveSink(sink);
        }
    }
}
