/*
 * Exercises a 200-unit-high scroll view with ten button rows through layout, wheel, drag and
 * removal of rows. The constructor builds the world, event system, canvas and rows and refreshes
 * the canvas; xUnit creates a new instance for each test and disposes its world afterwards. Input
 * goes through UiInput, whose frames step the world, and the tests then read the offset back.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class ScrollRectTests : IDisposable
{
    private const int Rows = 10;

    private readonly World _world = new();
    private readonly ScrollRect _scroll;
    private readonly List<RectTransform> _rows = [];

    public ScrollRectTests()
    {
        UiFactory.GetOrCreateEventSystem();
        var canvas = UiFactory.CreateCanvas();
        // 10 rows of 40 with 10 between and 8 of padding: 8 + 400 + 90 + 8 = 506 units of content in 200.
        _scroll = UiFactory.CreateScrollView(canvas.Transform, "Form", new Vector2(300f, 200f), spacing: 10f);
        _scroll.Content!.GetComponent<VerticalLayoutGroup>()!.Padding = Padding.All(8f);
        for (var i = 0; i < Rows; i++)
        {
            _rows.Add(UiFactory.CreateButton(_scroll.Content.Transform, $"Row {i}", $"Row {i}", size: new Vector2(0f, 40f)).RectTransform);
        }

        canvas.Refresh();
    }

    public void Dispose() => _world.Dispose();

    [Fact]
    public void The_content_stacks_its_rows_at_full_width_and_fits_its_height()
    {
        Assert.Equal(506f, _scroll.Content!.Rect.Height, 3);
        // The furthest offset is content minus viewport: 506 - 200 = 306.
        Assert.Equal(306f, _scroll.MaxOffset, 3);
        var first = _rows[0].ScreenRect;
        var second = _rows[1].ScreenRect;
        // The buttons ask for width 0, so the layout group sets it: 300 less 8 of padding on both
        // sides.
        Assert.Equal(284f, first.Width, 3);
        Assert.Equal(260f + 8f, first.YMin, 3);
        Assert.Equal(first.YMax + 10f, second.YMin, 3);
    }

    [Fact]
    public void The_wheel_scrolls_and_stops_at_both_ends()
    {
        var over = _scroll.GetComponent<RectTransform>()!.ScreenRect.Center;
        Wheel(over, -2f);
        Assert.Equal(2 * _scroll.ScrollSensitivity, _scroll.ScrollOffset, 3);

        // Far more turns than the content needs, so the offset has to clamp at 306. The normalized
        // position runs the other way: 1 at the top, 0 at the end.
        Wheel(over, -100f);
        Assert.Equal(306f, _scroll.ScrollOffset, 3);
        Assert.Equal(0f, _scroll.VerticalNormalizedPosition, 3);

        Wheel(over, 100f);
        Assert.Equal(0f, _scroll.ScrollOffset, 3);
        Assert.Equal(1f, _scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void Dragging_scrolls_without_clicking_the_row_under_the_pointer()
    {
        var clicks = 0;
        _rows[3].GetComponent<Button>()!.OnClick.AddListener(() => clicks++);
        // Row 3 is centred 8 + 3 * 50 + 20 = 178 below the top of the view, so it is visible and
        // can be pressed.
        var start = _rows[3].ScreenRect.Center;

        UiInput.Press(_world, start);
        UiInput.MoveTo(_world, start - new Vector2(0f, 60f));
        // The row has moved up by the same 60 as the pointer, so the release is still over it;
        // only the drag keeps this from being a click.
        UiInput.Release(_world, start - new Vector2(0f, 60f));

        Assert.Equal(60f, _scroll.ScrollOffset, 3);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void Rows_scrolled_out_of_the_viewport_are_not_hit_and_the_offset_stays_in_range_when_rows_go()
    {
        var events = EventSystem.Current!;
        var hits = new List<RaycastResult>();
        // This point is 28 + 250 = 278 below the top of the view, where row 5 would be if the
        // viewport did not clip it.
        var belowViewport = _rows[0].ScreenRect.Center + new Vector2(0f, 250f);
        events.RaycastAll(belowViewport, hits);
        Assert.DoesNotContain(hits, h => h.SceneObject.Name.StartsWith("Row", StringComparison.Ordinal));

        _scroll.VerticalNormalizedPosition = 0f;
        // Two rows remain: 8 + 40 + 10 + 40 + 8 = 106 units, less than the 200 of the viewport, so
        // the only valid offset is 0.
        for (var i = 2; i < Rows; i++)
        {
            SceneObject.Destroy(_rows[i].SceneObject);
        }

        UiInput.Frame(_world);
        UiInput.Frame(_world);
        Assert.Equal(0f, _scroll.ScrollOffset, 3);
    }

    private void Wheel(Vector2 at, float turns) => UiInput.Frame(_world, i =>
    {
        i.SetPointer(at);
        i.AddScroll(turns);
    });
}
