/*
 * Runs the whole DemoScreen through layout, keyboard focus and drawing. The constructor builds the
 * screen in a fresh world and refreshes the canvas once, since the tests read screen rectangles
 * that the column sets only then. Tests that send input do it through UiInput, and the drawing
 * test refreshes again before it reads the draw list.
 */
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class DemoScreenTests : IDisposable
{
    private readonly World _world = new();
    private readonly DemoScreen _screen;

    public DemoScreenTests()
    {
        _screen = new DemoScreen();
        // The column places its controls in the first layout pass.
        _screen.Canvas.Refresh();
    }

    public void Dispose() => _world.Dispose();

    [Fact]
    public void The_column_stacks_every_control_inside_the_panel_without_overlaps()
    {
        var panel = _screen.Panel.RectTransform.ScreenRect;
        // Listed from top to bottom, because the second loop compares only neighbours. The two
        // radio toggles are left out: they sit side by side and would fail the stacking check.
        Component[] controls = [_screen.Title, _screen.Subtitle, _screen.Dropdown, _screen.Field, _screen.Disabled, _screen.Toggle, _screen.Wrapped, _screen.Button];
        var rects = controls.Select(c => c.SceneObject.GetComponent<RectTransform>()!.ScreenRect).ToArray();

        foreach (var rect in rects)
        {
            // The 20 units are the column's insets, and 0.01 allows for rounding.
            Assert.InRange(rect.XMin, panel.XMin + 20f - 0.01f, panel.XMax);
            Assert.InRange(rect.XMax, panel.XMin, panel.XMax - 20f + 0.01f);
            Assert.InRange(rect.YMax, panel.YMin + 20f, panel.YMax - 20f + 0.01f);
        }

        for (var i = 1; i < rects.Length; i++)
        {
            Assert.True(rects[i].YMin >= rects[i - 1].YMax, $"{controls[i].Name} overlaps {controls[i - 1].Name}");
        }
    }

    [Fact]
    public void Tab_visits_the_interactable_controls_in_order_and_wraps_round()
    {
        var visited = new List<string>();
        // Six controls can take focus, so the seventh press shows the wrap back to the first. The
        // disabled field is skipped.
        for (var i = 0; i < 7; i++)
        {
            UiInput.Key(_world, Key.Tab);
            visited.Add(_screen.EventSystem.Focused!.Name);
        }

        Assert.Equal(["Controller", "Kp", "Repeat", "English", "Slovak", "Simulate", "Controller"], visited);
    }

    [Fact]
    public void A_disabled_field_is_drawn_faded_and_a_focused_one_with_caret_and_ring()
    {
        // The click gives the field focus; the refresh then rebuilds the commands with ring and
        // caret.
        UiInput.Click(_world, _screen.Field.RectTransform.ScreenRect.Center);
        _screen.Canvas.Refresh();
        var commands = _screen.Canvas.DrawList;

        Assert.Contains(commands, c => c.Kind == UiDrawKind.Shape && Near(c.Color.A, UiTheme.Field.A * UiTheme.DisabledAlpha));
        // The ring, then the caret as wide as the theme says, both after the field's own background.
        Assert.Contains(commands, c => c.OutlineWidth == UiTheme.FocusRingWidth && c.OutlineColor == UiTheme.Accent);
        Assert.Contains(commands, c => c.Kind == UiDrawKind.Shape && Near(c.Rect.Width, UiTheme.CaretWidth));
    }

    private static bool Near(float a, float b) => MathF.Abs(a - b) < 1e-4f;
}
