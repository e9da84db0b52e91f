/*
 * Checks how a drop-down changes its value, opens and closes its list, and keeps clicks from what
 * lies behind it. The constructor puts a large button in the middle and the drop-down over its
 * upper part, and records every value change in _changes and every leaked click in _clicksBehind.
 * Tests click through UiInput at screen centres; options are found by Item, which works only while
 * the list is open.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class DropdownTests : IDisposable
{
    private readonly World _world = new();
    private readonly Canvas _canvas;
    private readonly Dropdown _dropdown;
    private readonly Button _behind;
    private readonly List<int> _changes = [];
    private int _clicksBehind;

    public DropdownTests()
    {
        UiFactory.GetOrCreateEventSystem();
        _canvas = UiFactory.CreateCanvas();
        // A button under where the list opens: a click meant for the list must never reach it.
        _behind = UiFactory.CreateButton(_canvas.Transform, "Behind", "Behind", size: new Vector2(400f, 400f));
        _behind.OnClick.AddListener(() => _clicksBehind++);
        _dropdown = UiFactory.CreateDropdown(_canvas.Transform, "Controller", ["Choose...", "PID", "Fuzzy"]);
        // Positive y moves up: the centre goes from 360 to 210 on a 720 high screen. The button
        // covers 160 to 560, so it lies under the drop-down and the space below it.
        _dropdown.RectTransform.AnchoredPosition = new Vector2(0f, 150f);
        _dropdown.OnValueChanged.AddListener(_changes.Add);
    }

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Set_value_without_notify_shows_the_option_silently_and_keeps_within_the_options()
    {
        _dropdown.SetValueWithoutNotify(2);
        Assert.Equal("Fuzzy", _dropdown.CaptionText!.Value);

        // Only indexes 0 to 2 exist, so 9 is pulled back to the last one, without an event.
        _dropdown.SetValueWithoutNotify(9);
        Assert.Equal(2, _dropdown.Value);
        Assert.Empty(_changes);

        _dropdown.Value = 1;
        Assert.Equal([1], _changes);
        Assert.Equal("PID", _dropdown.CaptionText.Value);
    }

    [Fact]
    public void The_user_opens_the_list_and_chooses_an_option()
    {
        UiInput.Click(_world, Center(_dropdown.RectTransform));
        Assert.True(_dropdown.IsExpanded);

        UiInput.Click(_world, Center(Item(2)));

        Assert.False(_dropdown.IsExpanded);
        Assert.Equal(2, _dropdown.Value);
        Assert.Equal([2], _changes);
        Assert.Equal("Fuzzy", _dropdown.CaptionText!.Value);
        Assert.Equal(0, _clicksBehind);

        // Choosing the option that is already selected raises no second event, so _changes still
        // holds one entry.
        UiInput.Click(_world, Center(_dropdown.RectTransform));
        UiInput.Click(_world, Center(Item(2)));
        Assert.Equal([2], _changes);
    }

    [Fact]
    public void A_click_outside_or_escape_closes_the_list_without_a_choice()
    {
        UiInput.Click(_world, Center(_dropdown.RectTransform));
        // 150 pixels further down the screen is still on the button, at 360 + 150 = 510. The click
        // closes the list but must not reach the button.
        UiInput.Click(_world, Center(_behind.RectTransform) + new Vector2(0f, 150f));
        Assert.False(_dropdown.IsExpanded);
        Assert.Equal(0, _clicksBehind);

        UiInput.Click(_world, Center(_dropdown.RectTransform));
        UiInput.Key(_world, Key.Escape);
        Assert.False(_dropdown.IsExpanded);

        Assert.Empty(_changes);
        // Gives the closed list a frame to leave the world before the roots are searched.
        UiInput.Frame(_world);
        Assert.DoesNotContain(_world.Roots, r => r.Name.EndsWith(" List", StringComparison.Ordinal));
    }

    [Fact]
    public void An_empty_or_non_interactable_dropdown_does_not_open()
    {
        _dropdown.Interactable = false;
        UiInput.Click(_world, Center(_dropdown.RectTransform));
        Assert.False(_dropdown.IsExpanded);

        _dropdown.Interactable = true;
        // Starts from a value other than 0, so that the reset by ClearOptions can be seen.
        _dropdown.SetValueWithoutNotify(2);
        _dropdown.ClearOptions();
        Assert.Equal(0, _dropdown.Value);
        Assert.Equal("", _dropdown.CaptionText!.Value);
        UiInput.Click(_world, Center(_dropdown.RectTransform));
        Assert.False(_dropdown.IsExpanded);
        Assert.Empty(_changes);
    }

    private RectTransform Item(int index)
    {
        // The open list is a root object named after the drop-down, not a child of it. Single
        // throws if no list is open or if there are several.
        var list = _world.Roots.Single(r => r.Name == "Controller List");
        // The colon ends the number, so index 1 would not also match an item 10.
        return list.SelfAndDescendants().Single(o => o.Name.StartsWith($"Item {index}:", StringComparison.Ordinal)).GetComponent<RectTransform>()!;
    }

    private static Vector2 Center(RectTransform rect) => rect.ScreenRect.Center;
}
