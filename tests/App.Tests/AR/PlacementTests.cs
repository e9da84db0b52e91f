/*
 * Covers placing copies by tapping, refusing a tap, and removing one copy or all of them. The
 * constructor finds the table first, because a tap needs a tracked plane to hit, and then logs the
 * placed and removed events. PlaceAt arms the placement and taps, whereas a bare Tap shows what
 * happens without fresh arming. Results are read from the shared list of placed models, the event
 * log and the state of the copies and their anchors.
 */
using System.Numerics;
using Common.Scripts.AR;
using Engine;
using Engine.AR;

namespace App.Tests.AR;

public sealed class PlacementTests : IDisposable
{
    /// <summary>
    /// The spots are 40 cm apart, which leaves room between the 20 cm boxes of the template.
    /// </summary>
    private static readonly Vector3 Left = ArScene.TableCenter + new Vector3(-0.4f, 0f, 0f);
    private static readonly Vector3 Right = ArScene.TableCenter + new Vector3(0.4f, 0f, 0f);
    private static readonly Vector3 Middle = ArScene.TableCenter;

    private readonly ArScene _scene = new();
    private readonly List<string> _events = [];

    public PlacementTests()
    {
        _scene.FindTable();
        ARPlacementInteractableMultiple.OnObjectPlaced += (by, placed) => _events.Add($"placed {Name(placed)} by {by.Name}");
        ARPlacementInteractableMultiple.OnObjectRemoved += removed => _events.Add($"removed {Name(removed)}");
    }

    private static List<SceneObject> Placed => ARPlacementInteractableMultiple.Instantiated3DModelsInScene;

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void An_armed_tap_on_a_plane_places_one_copy_under_a_new_anchor_and_disarms()
    {
        // Away from the table's centre in both directions, so a copy put at a plane's centre
        // instead of the hit point would fail the distance check.
        var hit = ArScene.TableCenter + new Vector3(-0.4f, 0f, 0.1f);

        var copy = _scene.PlaceAt(hit);

        Assert.NotNull(copy);
        Assert.Equal([copy], Placed);
        Assert.Equal([$"placed {Name(copy)} by AR Session Origin"], _events);
        Assert.Equal(ArScene.ModelTag, copy.Tag);
        Assert.True(Vector3.Distance(hit, copy.Transform.Position) < 0.01f, $"placed at {copy.Transform.Position}");
        var anchor = copy.Parent!;
        Assert.Equal("PlacementAnchor", anchor.Name);
        Assert.Same(_scene.Origin.TrackablesParent, anchor.Transform.Parent);
        Assert.Equal(anchor.Transform.Position, copy.Transform.Position);

        // Taps a free spot without arming again; the list stays at one copy because the first
        // placement used up the arming.
        _scene.Tap(_scene.Screen(Right));
        Assert.Single(Placed);
    }

    [Fact]
    public void The_first_placement_shows_the_hint_for_five_seconds_and_later_ones_do_not()
    {
        _scene.PlaceAt(Left);
        _scene.World.Step();
        Assert.True(_scene.ToastBox.ActiveSelf);
        // The two runs straddle the limit: the hint is still up after 4.9 s and gone after 5.1 s.
        _scene.World.RunFor(4.9);
        Assert.True(_scene.ToastBox.ActiveSelf);
        _scene.World.RunFor(0.2);
        Assert.False(_scene.ToastBox.ActiveSelf);

        _scene.PlaceAt(Right);
        // A few frames in which a second hint would have had time to appear.
        _scene.World.Run(3);
        Assert.Equal(2, Placed.Count);
        Assert.False(_scene.ToastBox.ActiveSelf);
    }

    [Theory]
    [InlineData("on a placed copy")]
    [InlineData("over the menu")]
    [InlineData("on a plane seen from below")]
    [InlineData("beside every plane")]
    public void A_refused_or_failed_tap_places_nothing_and_stays_armed(string where)
    {
        var existing = _scene.PlaceAt(Left)!;
        _events.Clear();
        _scene.Switch.SwapPlacementObject(ArScene.Template);
        switch (where)
        {
            case "on a placed copy":
                _scene.TapModel(existing);
                break;
            case "over the menu":
                _scene.ShowMenuAround(_scene.Screen(Right));
                _scene.Tap(_scene.Screen(Right));
                // Hidden again because the placement at the end taps this same spot.
                _scene.Menu.SetActive(false);
                break;
            case "on a plane seen from below":
                var phone = _scene.Phone.Transform.Position;
                // The phone goes to a height of 0.4 m, under the table top at 0.76 m, and looks up
                // at it. The old pose is restored afterwards so that the final placement sees the
                // table from above.
                _scene.Look(new Vector3(0.3f, 0.4f, -1.2f), ArScene.TableCenter + new Vector3(0.3f, 0f, -0.2f));
                _scene.Tap(_scene.Screen(ArScene.TableCenter + new Vector3(0.3f, 0f, -0.2f)));
                _scene.Look(phone, ArScene.TableCenter);
                break;
            case "beside every plane":
                // Five pixels below the top edge of the screen, where the view passes over the
                // planes.
                _scene.Tap(new Vector2(640f, 5f));
                break;
        }

        Assert.Equal([existing], Placed);
        Assert.Empty(_events);

        var next = _scene.PlaceAt(Right);
        Assert.NotNull(next);
    }

    [Fact]
    public void A_tap_on_the_floor_with_nothing_armed_places_nothing()
    {
        // The point is on a plane that has been found, so the missing arming alone keeps the tap
        // from placing.
        _scene.Tap(_scene.Screen(Middle));

        Assert.Empty(Placed);
        Assert.Empty(_events);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_requested_removal_takes_the_tapped_copy_away_even_over_the_menu_and_places_nothing(bool overMenu)
    {
        var keep = _scene.PlaceAt(Left)!;
        var gone = _scene.PlaceAt(Right)!;
        // Fetched now, since the tap destroys the copy and its anchor has to be checked
        // afterwards.
        var goneAnchor = gone.Parent!;
        _events.Clear();
        // Removal and placement are both pending; on a tapped copy the removal wins and nothing is
        // placed.
        _scene.Placement.ReadyToRemove = true;
        _scene.Switch.SwapPlacementObject(ArScene.Template);
        if (overMenu)
        {
            // Centres the menu on the very point TapModel will press, 10 cm above the copy's base.
            // A placement would be refused there, but a removal goes through.
            _scene.ShowMenuAround(_scene.Screen(gone.Transform.Position + new Vector3(0f, 0.1f, 0f)));
        }

        _scene.TapModel(gone);

        Assert.Equal([$"removed {Name(gone)}"], _events);
        Assert.Equal([keep], Placed);
        Assert.True(gone.IsDestroyed);
        Assert.False(gone.ActiveSelf);
        Assert.True(goneAnchor.IsDestroyed);
        Assert.False(_scene.Placement.ReadyToRemove);
    }

    [Fact]
    public void A_requested_removal_and_an_armed_tap_on_the_floor_place_a_copy_and_drop_the_request()
    {
        // The tap meets a plane and no copy, so the placement goes ahead and the unused request is
        // dropped with it.
        _scene.Placement.ReadyToRemove = true;

        var copy = _scene.PlaceAt(Middle);

        Assert.NotNull(copy);
        Assert.False(_scene.Placement.ReadyToRemove);
    }

    [Fact]
    public void Removing_all_announces_every_copy_in_placement_order_empties_the_list_and_disarms()
    {
        var copies = new[] { _scene.PlaceAt(Left)!, _scene.PlaceAt(Middle)!, _scene.PlaceAt(Right)! };
        _events.Clear();
        // Leaves an arming and a removal request pending, to show that removing all cancels both.
        _scene.Switch.SwapPlacementObject(ArScene.Template);
        _scene.Placement.ReadyToRemove = true;

        _scene.Placement.RemoveAllObject();
        // Gives the world one step before the destroyed copies and the anchors' parent are
        // examined.
        _scene.World.Step();

        Assert.Equal(copies.Select(c => $"removed {Name(c)}"), _events);
        Assert.Empty(Placed);
        Assert.All(copies, c => Assert.True(c.IsDestroyed));
        Assert.DoesNotContain(_scene.Origin.TrackablesParent.Children, t => t.SceneObject.Name == "PlacementAnchor");
        Assert.False(_scene.Placement.ReadyToRemove);
        // Would place a copy if the arming from before the removal were still in force.
        _scene.Tap(_scene.Screen(Middle));
        Assert.Empty(Placed);
    }

    /// <summary>
    /// Copies come from one template, so the log tells them apart by instance id.
    /// </summary>
    private static string Name(SceneObject copy) => $"#{copy.InstanceId}";
}
