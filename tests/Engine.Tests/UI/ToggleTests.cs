/*
 * Checks how the toggles of one group affect each other when they are clicked, set from code, set
 * silently or cloned from a template. Add creates a toggle in the group and gives it a listener
 * that writes to the shared journal, so tests can assert the order of notifications as well as the
 * final states. Each test clears the journal after its setup where that would leave entries, so
 * that only the action under test is recorded.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class ToggleTests : IDisposable
{
    private readonly World _world = new();
    private readonly Canvas _canvas;
    private readonly ToggleGroup _group;
    private readonly List<string> _journal = [];

    public ToggleTests()
    {
        UiFactory.GetOrCreateEventSystem();
        _canvas = UiFactory.CreateCanvas();
        _group = UiFactory.CreateRect(_canvas.Transform, "Group").SceneObject.AddComponent<ToggleGroup>();
    }

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Clicking_a_toggle_of_a_group_switches_the_others_off()
    {
        var (a, b, c) = (Add("a", 0), Add("b", 1), Add("c", 2));
        a.IsOn = true;
        _journal.Clear();

        UiInput.Click(_world, Center(b));

        Assert.Equal([false, true, false], new[] { a.IsOn, b.IsOn, c.IsOn });
        // The order is part of the check: the toggle that goes off reports before the one that
        // comes on.
        Assert.Equal(["a=False", "b=True"], _journal);
        Assert.Same(b, _group.GetFirstActiveToggle());
        Assert.False(a.Graphic!.SceneObject.ActiveSelf);
        Assert.True(b.Graphic!.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Clicking_the_toggle_that_is_on_switches_it_off_only_if_the_group_allows(bool allowSwitchOff, bool staysOn)
    {
        _group.AllowSwitchOff = allowSwitchOff;
        var a = Add("a", 0);
        a.IsOn = true;
        _journal.Clear();

        UiInput.Click(_world, Center(a));

        Assert.Equal(staysOn, a.IsOn);
        // A toggle that stays on has not changed its value, so its listener must not run at all.
        Assert.Equal(staysOn ? [] : ["a=False"], _journal);
    }

    [Fact]
    public void Set_without_notify_changes_the_group_silently()
    {
        var (a, b) = (Add("a", 0), Add("b", 1));
        a.IsOn = true;
        _journal.Clear();

        // The silence covers the whole group: a is switched off as a consequence and must not
        // report either.
        b.SetIsOnWithoutNotify(true);

        Assert.False(a.IsOn);
        Assert.True(b.IsOn);
        Assert.Empty(_journal);
    }

    [Fact]
    public void Copies_of_a_template_join_its_group_and_keep_their_own_listeners()
    {
        var template = Add("template", 0);
        // The template is inactive while it is copied, and the group's list below holds the copies
        // alone.
        template.SceneObject.SetActive(false);
        var copies = new List<Toggle>();
        for (var i = 0; i < 3; i++)
        {
            var copy = SceneObject.Instantiate(template.SceneObject, _group.Transform).GetComponent<Toggle>()!;
            copy.SceneObject.Name = $"copy{i}";
            copy.RectTransform.AnchoredPosition = new Vector2(0f, -40f * (i + 1));
            copy.SceneObject.SetActive(true);
            // Read after the renaming and declared inside the loop, so each listener captures the
            // name of its own copy.
            var label = copy.SceneObject.Name;
            // Copies write a colon where Add writes an equals sign, so an entry from a listener
            // carried over from the template would stand out.
            copy.OnValueChanged.AddListener(on => _journal.Add($"{label}:{on}"));
            copies.Add(copy);
        }

        copies[2].IsOn = true;
        _journal.Clear();
        copies[1].IsOn = true;

        // Compares order too: the group lists the copies in the order they were made.
        Assert.Equal(copies, _group.Toggles);
        Assert.False(copies[2].IsOn);
        // Each copy reports to its own listeners: the template's listener and the other copies' stay silent.
        Assert.Equal(["copy2:False", "copy1:True"], _journal);
    }

    private Toggle Add(string name, int row)
    {
        var toggle = UiFactory.CreateToggle(_group.Transform, name, name, _group);
        // Rows are 40 apart, row 2 at -80, so each toggle has its own centre to click.
        toggle.RectTransform.AnchoredPosition = new Vector2(0f, -40f * row);
        toggle.OnValueChanged.AddListener(on => _journal.Add($"{name}={on}"));
        return toggle;
    }

    private static Vector2 Center(Toggle toggle) => toggle.RectTransform.ScreenRect.Center;
}
