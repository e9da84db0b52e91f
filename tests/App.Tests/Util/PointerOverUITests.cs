/*
 * Asks PointerOverUI.IsPointerOverUIObject about fixed screen points while a canvas, a button and
 * an event system exist in a World made for each test. The points assume a 1280 × 720 view with y
 * counted down from the top.
 */
using System.Numerics;
using Common.Scripts.Extensions;
using Engine;
using Engine.UI;

namespace App.Tests.Util;

public sealed class PointerOverUITests : IDisposable
{
    private readonly World _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void A_touch_over_a_button_is_over_the_ui_and_one_over_the_camera_view_is_not()
    {
        UiFactory.GetOrCreateEventSystem();
        var canvas = UiFactory.CreateCanvas();
        var button = UiFactory.CreateButton(canvas.Transform, "Simulate", "Simulate");
        button.RectTransform.Place(new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-20f, 20f), new Vector2(200f, 40f));

        // The button spans 1060 to 1260 across and 20 to 60 up from the bottom edge, so (1160,
        // 680) is its centre.
        Assert.True(PointerOverUI.IsPointerOverUIObject(new Vector2(1280f - 120f, 720f - 40f)));
        Assert.False(PointerOverUI.IsPointerOverUIObject(new Vector2(640f, 360f)));
    }

    [Fact]
    public void Nothing_is_over_the_ui_without_an_event_system_or_behind_a_faded_out_group()
    {
        var canvas = UiFactory.CreateCanvas();
        UiFactory.CreateButton(canvas.Transform, "Simulate", "Simulate");
        // The same point is asked three times, so the answer can change only through the event
        // system and then the group's BlocksRaycasts.
        Assert.False(PointerOverUI.IsPointerOverUIObject(new Vector2(640f, 360f)));

        UiFactory.GetOrCreateEventSystem();
        Assert.True(PointerOverUI.IsPointerOverUIObject(new Vector2(640f, 360f)));
        canvas.SceneObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        Assert.False(PointerOverUI.IsPointerOverUIObject(new Vector2(640f, 360f)));
    }
}
