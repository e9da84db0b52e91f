using System.Numerics;
using Common.Scripts.AR;
using Engine;
using Registry = Common.Scripts.Models;

namespace App.Tests.AR;

public sealed class ManipulationRulesTests : IDisposable
{
    private readonly ArScene _scene = new();
    private readonly List<string> _events = [];
    private readonly SceneObject _a;
    private readonly SceneObject _b;

    public ManipulationRulesTests()
    {
        _scene.FindTable();
        _a = _scene.PlaceAt(ArScene.TableCenter + new Vector3(-0.4f, 0f, 0f))!;
        _b = _scene.PlaceAt(ArScene.TableCenter + new Vector3(0.4f, 0f, 0f))!;
        _a.Name = "A";
        _b.Name = "B";
        Registry.OnModelSelected += (model, settings) => _events.Add($"selected {model?.Name ?? "none"} {settings?.ModelId ?? "none"}");
        Registry.OnModelDeselected += model => _events.Add($"deselected {model.Name}");
        ARPlacementInteractableMultiple.OnObjectRemoved += removed => _events.Add($"removed {removed.Name}");
    }

    public void Dispose() => _scene.Dispose();

    private Vector2 Beside => _scene.Screen(ArScene.TableCenter + new Vector3(0f, 0f, 0.25f));

    [Fact]
    public void Taps_select_deselect_and_move_the_selection_with_one_event_each()
    {
        _scene.TapModel(_a);
        _scene.TapModel(_a);
        _scene.TapModel(_a);
        _scene.TapModel(_b);
        _scene.Tap(Beside);

        Assert.Equal(["selected A hydraulic", "deselected A", "selected A hydraulic", "selected B hydraulic", "deselected B"], _events);
        Assert.Null(_scene.Models.SelectedModel);
        Assert.Null(_scene.Gestures.Interactions.Selected);
    }

    [Fact]
    public void Pressing_a_menu_button_keeps_the_selection()
    {
        _scene.TapModel(_a);
        _scene.ShowMenuAround(Beside);

        _scene.Tap(Beside);

        Assert.Same(_a, _scene.Models.SelectedModel);
        Assert.True(_scene.Gestures.Interactions.IsSelected(_a));
        Assert.Equal(["selected A hydraulic"], _events);
    }

    [Fact]
    public void A_tap_on_a_model_that_is_switched_off_does_not_select_it()
    {
        _a.SetActive(false);

        _scene.Tap(_scene.Screen(_a.Transform.Position + new Vector3(0f, 0.1f, 0f)));

        Assert.Null(_scene.Models.SelectedModel);
        Assert.DoesNotContain(_events, e => e.StartsWith("selected A", StringComparison.Ordinal));
    }

    [Fact]
    public void A_drag_that_starts_on_a_model_moves_it_unselected_and_one_beside_the_selected_model_turns_it()
    {
        var from = _scene.Screen(_a.Transform.Position + new Vector3(0f, 0.01f, 0f));
        var target = _a.Transform.Position + new Vector3(0f, 0f, 0.2f);

        _scene.Drag(from, _scene.Screen(target with { Y = target.Y + 0.01f }));

        Assert.True(Vector3.Distance(target, _a.Transform.Position) < 0.02f, $"A at {_a.Transform.Position}");
        Assert.Null(_scene.Models.SelectedModel);

        _scene.TapModel(_b);
        var yaw = _b.Transform.EulerAnglesWorld.Y;
        _scene.Drag(Beside, Beside + new Vector2(120f, 0f));

        Assert.NotEqual(yaw, _b.Transform.EulerAnglesWorld.Y, 1);
        Assert.True(Vector3.Distance(target, _a.Transform.Position) < 0.02f);
    }

    [Fact]
    public void A_drag_that_starts_on_the_menu_neither_moves_nor_turns_the_selected_model()
    {
        _scene.TapModel(_a);
        var from = _scene.Screen(_a.Transform.Position + new Vector3(0f, 0.01f, 0f));
        var pose = (_a.Transform.Position, _a.Transform.Rotation);

        _scene.ShowMenuAround(from);
        _scene.Drag(from, from + new Vector2(0f, 100f));
        _scene.ShowMenuAround(Beside);
        _scene.Drag(Beside, Beside + new Vector2(120f, 0f));

        Assert.Equal(pose, (_a.Transform.Position, _a.Transform.Rotation));
    }

    [Theory]
    [InlineData(false, 1.25f)]
    [InlineData(true, 1f)]
    public void A_pinch_beside_the_selected_model_scales_it_unless_a_finger_starts_on_the_menu(bool fingerOnMenu, float expected)
    {
        _scene.TapModel(_a);
        if (fingerOnMenu)
        {
            _scene.ShowMenuAround(Beside - new Vector2(80f, 0f));
        }

        _scene.Drag(Beside, Beside + new Vector2(40f, 0f), Key.LeftControl);

        Assert.Equal(expected, _a.Transform.LocalScale.X, 2);
        Assert.Equal(1f, _b.Transform.LocalScale.X);
    }

    [Fact]
    public void Removing_the_selected_copy_deselects_it_before_it_is_announced()
    {
        _scene.TapModel(_a);
        _scene.Placement.ReadyToRemove = true;

        _scene.TapModel(_a);

        Assert.Equal(["selected A hydraulic", "deselected A", "removed A"], _events);
        Assert.Null(_scene.Models.SelectedModel);
        Assert.Null(_scene.Gestures.Interactions.Selected);
    }

    [Fact]
    public void Removing_another_copy_by_a_tap_clears_the_selection_as_any_tap_elsewhere_does()
    {
        _scene.TapModel(_a);
        _scene.Placement.ReadyToRemove = true;

        _scene.TapModel(_b);

        Assert.Equal(["selected A hydraulic", "removed B", "deselected A"], _events);
    }
}
