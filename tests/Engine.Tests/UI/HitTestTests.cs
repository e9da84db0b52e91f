/*
 * Checks which graphics lie under a screen point and in what order they are reported. Each test
 * builds its own canvases, mostly from centred squares of different sizes, and asks HitsAt, which
 * runs the event system's raycast and reduces the results to their graphics. The last test goes
 * through pointer frames instead and reads the hover state. Points are in screen pixels with y
 * growing downwards, on a 1280 x 720 screen whose centre is (640, 360).
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class HitTestTests : IDisposable
{
    private readonly World _world = new();
    /// <summary>
    /// Field initialisers run from top to bottom, so this must stay below _world.
    /// </summary>
    private readonly EventSystem _events = UiFactory.GetOrCreateEventSystem();
    private readonly List<RaycastResult> _hits = [];

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Hits_come_front_to_back_over_siblings_children_and_canvases()
    {
        var back = UiFactory.CreateCanvas("Back");
        var front = UiFactory.CreateCanvas("Front", sortOrder: 5);
        var panel = Square(back.Transform, "Panel", 200f);
        var child = Square(panel.Transform, "Child", 100f);
        var sibling = Square(back.Transform, "Sibling", 50f);
        var overlay = Square(front.Transform, "Overlay", 20f);
        // The canvas made first but sorted higher is hit first whatever the scene order.
        front.SceneObject.Transform.SetAsFirstSibling();

        // The higher canvas comes first, then the later sibling, then a child before its parent.
        Assert.Equal([overlay, sibling, child, panel], HitsAt(new Vector2(640f, 360f)));
        // 40 pixels off centre is beyond the half sizes of Overlay (10) and Sibling (25) but
        // within those of Child (50) and Panel (100).
        Assert.Equal([child, panel], HitsAt(new Vector2(640f + 40f, 360f)));
        Assert.Empty(HitsAt(new Vector2(10f, 10f)));
    }

    [Fact]
    public void Hits_follow_the_turn_and_scale_of_an_element()
    {
        var canvas = UiFactory.CreateCanvas();
        // Half sizes are 50 by 10, so a point 40 to the side hits and one 40 above misses.
        var bar = UiFactory.CreateImage(canvas.Transform, "Bar", Color.White, size: new Vector2(100f, 20f));
        var center = new Vector2(640f, 360f);
        Assert.Equal([bar], HitsAt(center + new Vector2(40f, 0f)));
        Assert.Empty(HitsAt(center + new Vector2(0f, -40f)));

        // The quarter turn swaps the two results: the long side now stands upright.
        bar.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        Assert.Empty(HitsAt(center + new Vector2(40f, 0f)));
        Assert.Equal([bar], HitsAt(center + new Vector2(0f, -40f)));

        // Scale acts along the bar's own x axis, which is now vertical. Its half length drops to
        // 25, so 40 misses and 20 hits.
        bar.Transform.LocalScale = new Vector3(0.5f, 1f, 1f);
        Assert.Empty(HitsAt(center + new Vector2(0f, -40f)));
        Assert.Equal([bar], HitsAt(center + new Vector2(0f, -20f)));
    }

    [Fact]
    public void Ignored_hidden_passing_and_clipped_graphics_are_not_hit()
    {
        var canvas = UiFactory.CreateCanvas();
        var ignored = Square(canvas.Transform, "Ignored", 100f);
        ignored.RaycastTarget = false;
        var faded = UiFactory.CreateRect(canvas.Transform, "Faded");
        // Set on the parent only; the square inside must inherit it.
        faded.SceneObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        Square(faded.Transform, "InFadedGroup", 100f);
        Square(canvas.Transform, "Inactive", 100f).SceneObject.SetActive(false);
        var text = UiFactory.CreateText(canvas.Transform, "Label", "Not a target by default");
        Assert.False(text.RaycastTarget);

        Assert.Empty(HitsAt(new Vector2(640f, 360f)));

        // Added after the empty check above, because its contents are meant to be hit.
        var window = UiFactory.CreateRect(canvas.Transform, "Window", new Vector2(100f, 100f));
        window.SceneObject.AddComponent<RectMask>();
        var inside = Square(window.Transform, "Inside", 20f);
        var outside = Square(window.Transform, "Outside", 20f);
        // Moves the square 200 down to y = 560. The point tested there lies inside the square but
        // outside the masked window, which ends at 410.
        outside.RectTransform.AnchoredPosition = new Vector2(0f, -200f);
        Assert.Equal([inside], HitsAt(new Vector2(640f, 360f)));
        Assert.Empty(HitsAt(new Vector2(640f, 560f)));
    }

    [Fact]
    public void The_event_system_reports_the_pointer_over_the_ui()
    {
        var canvas = UiFactory.CreateCanvas();
        var square = Square(canvas.Transform, "Square", 100f);

        UiInput.MoveTo(_world, new Vector2(640f, 360f));
        Assert.True(_events.IsPointerOverUI);
        Assert.Same(square.SceneObject, _events.HoveredObject);

        UiInput.MoveTo(_world, new Vector2(10f, 10f));
        Assert.False(_events.IsPointerOverUI);
        Assert.Null(_events.HoveredObject);
    }

    private static Image Square(Transform parent, string name, float size) =>
        UiFactory.CreateImage(parent, name, Color.White, size: new Vector2(size, size));

    private Graphic[] HitsAt(Vector2 screen)
    {
        _events.RaycastAll(screen, _hits);
        // Copies the graphics into a new array, as _hits is reused by the next query.
        return _hits.Select(h => h.Graphic).ToArray();
    }
}
