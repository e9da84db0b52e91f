/*
 * Checks how anchors, pivots, insets, scale and rotation become rectangles on the screen. Each
 * test creates a canvas, sets layout values on rectangles below it and compares ScreenRect with
 * figures worked out by hand. Layout values are in canvas units with y pointing up, while
 * ScreenRect is in pixels with y pointing down from the top. Both agree in size at 1280 x 720,
 * where the scale is 1. No test asks for a refresh, so reading a rectangle must already reflect
 * earlier changes.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class RectLayoutTests : IDisposable
{
    private readonly World _world = new();

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(1920, 1080, 1.5f)]
    [InlineData(640, 360, 0.5f)]
    // Width and height disagree: the geometric mean of 1 and 1.6 with match 0.5.
    [InlineData(1280, 1152, 1.2649111f)]
    public void Canvas_scales_from_the_reference_resolution(int width, int height, float expected)
    {
        _world.ScreenSize = new Vector2(width, height);
        var canvas = UiFactory.CreateCanvas();

        Assert.Equal(expected, canvas.ScaleFactor, 4);
        // The canvas size in units is the screen size divided by the scale, such as 1920 / 1.5 =
        // 1280.
        Assert.Equal(new Vector2(width, height) / expected, canvas.RectTransform.Rect.Size);
    }

    /// <summary>
    /// In the first row x is 1280 - 16 - 324 = 940 and y is (720 - 560) / 2 = 80. The second row is
    /// the first times 1.5.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 940f, 80f, 324f, 560f)]
    [InlineData(1920, 1080, 1410f, 120f, 486f, 840f)]
    public void A_panel_anchored_right_keeps_its_place_and_proportion(int width, int height, float x, float y, float w, float h)
    {
        _world.ScreenSize = new Vector2(width, height);
        var canvas = UiFactory.CreateCanvas();
        var panel = UiFactory.CreateRect(canvas.Transform, "Panel");
        panel.Place(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-16f, 0f), new Vector2(324f, 560f));

        AssertRect(new Rect(x, y, w, h), panel.ScreenRect);
    }

    [Fact]
    public void Stretched_anchors_follow_the_parent_and_the_window()
    {
        var canvas = UiFactory.CreateCanvas();
        var bar = UiFactory.CreateRect(canvas.Transform, "Bar");
        // Along the bottom, 20 units in from each side, 50 high, 10 above the edge.
        bar.AnchorMin = Vector2.Zero;
        bar.AnchorMax = new Vector2(1f, 0f);
        bar.Pivot = new Vector2(0.5f, 0f);
        // With stretched anchors the size is added to the parent's, so the width is 1280 - 40 =
        // 1240. The top edge is 720 - 10 - 50 = 660.
        bar.SizeDelta = new Vector2(-40f, 50f);
        bar.AnchoredPosition = new Vector2(0f, 10f);
        var inner = UiFactory.CreateRect(bar.Transform, "Inner");
        // The order is left, top, right, bottom. This gives x = 20 + 4, y = 660 + 8, width 1240 -
        // 16 and height 50 - 24.
        inner.SetInsets(4f, 8f, 12f, 16f);

        AssertRect(new Rect(20f, 660f, 1240f, 50f), bar.ScreenRect);
        AssertRect(new Rect(24f, 668f, 1224f, 26f), inner.ScreenRect);
        // OffsetMin holds left and bottom; OffsetMax holds right and top, negative when they point
        // inwards.
        Assert.Equal(new Vector2(4f, 16f), inner.OffsetMin);
        Assert.Equal(new Vector2(-12f, -8f), inner.OffsetMax);

        _world.ScreenSize = new Vector2(1920f, 1080f);
        AssertRect(new Rect(30f, 990f, 1860f, 75f), bar.ScreenRect);

        // The bar now starts at 720 - 10 - 100 = 610 units, so the inner top is (610 + 8) x 1.5 =
        // 927 and its height (100 - 24) x 1.5 = 114.
        bar.SizeDelta = new Vector2(-40f, 100f);
        AssertRect(new Rect(36f, 927f, 1836f, 114f), inner.ScreenRect);
    }

    [Fact]
    public void Moving_an_object_to_another_parent_lays_it_out_in_the_new_one()
    {
        var canvas = UiFactory.CreateCanvas();
        var left = UiFactory.CreateRect(canvas.Transform, "Left", new Vector2(100f, 100f));
        left.Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(100f, 100f));
        var right = UiFactory.CreateRect(canvas.Transform, "Right", new Vector2(100f, 100f));
        right.Place(Vector2.One, Vector2.One, Vector2.Zero, new Vector2(100f, 100f));
        var child = UiFactory.CreateRect(left.Transform, "Child");
        child.SetInsets(0f, 0f, 0f, 0f);
        AssertRect(new Rect(0f, 620f, 100f, 100f), child.ScreenRect);

        // With false the local layout values are kept, so the zero insets fill the new parent in
        // the upper right corner.
        child.Transform.SetParent(right.Transform, false);

        AssertRect(new Rect(1180f, 0f, 100f, 100f), child.ScreenRect);
    }

    [Fact]
    public void Scale_and_turn_act_about_the_pivot()
    {
        var canvas = UiFactory.CreateCanvas();
        var card = UiFactory.CreateRect(canvas.Transform, "Card");
        // The pivot is the card's lower left corner, placed at the canvas centre (640, 360). At
        // half scale the card reaches 100 to the right and 50 up, so its top is 310.
        card.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 0f), Vector2.Zero, new Vector2(200f, 100f));
        card.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        AssertRect(new Rect(640f, 310f, 100f, 50f), card.ScreenRect);

        card.Transform.LocalScale = Vector3.One;
        card.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        // A quarter turn to the left about the lower left corner: the card now stands left of the pivot.
        AssertRect(new Rect(540f, 160f, 100f, 200f), card.ScreenRect);
    }

    private static void AssertRect(Rect expected, Rect actual)
    {
        // Compared to three decimals, since scaling and rotation leave small rounding errors.
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Width, actual.Width, 3);
        Assert.Equal(expected.Height, actual.Height, 3);
    }
}
