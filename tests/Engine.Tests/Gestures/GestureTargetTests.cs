/*
 * Checks which object a tap reports as its target. A recorder without a collider hears taps
 * wherever they land, so a tap that hits nothing can still be examined. TapAt projects a world
 * point to the screen, plays a one-finger touch there and returns the target of the single gesture
 * recorded.
 */
using System.Numerics;
using Engine.Gestures;

namespace Engine.Tests.Gestures;

public sealed class GestureTargetTests : IDisposable
{
    private readonly GestureRig _rig = new();
    private readonly Recorder _recorder;

    public GestureTargetTests() => _recorder = new SceneObject("recorder").AddComponent<Recorder>();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void The_target_is_the_nearest_interactable_object_under_the_finger()
    {
        // The part sits at world (1, 0, -4), since its local offset of 2 starts from the model's x
        // of -1.
        var model = _rig.Box<Recorder>("model", new Vector3(-1f, 0f, -4f));
        var part = new SceneObject("part");
        part.Transform.SetParent(model.Transform, worldPositionStays: false);
        part.Transform.LocalPosition = new Vector3(2f, 0f, 0f);
        part.AddComponent<SphereCollider>();
        _rig.Box<Probe>("plain", new Vector3(0f, 2f, -4f));
        _rig.Box<Recorder>("hidden behind the plain box", new Vector3(0f, 2f, -6f));

        SceneObject? TapAt(Vector3 world)
        {
            // Without this, Assert.Single would also see the gestures of earlier taps.
            _recorder.Seen.Clear();
            var point = _rig.Screen(world);
            _rig.Play($"T0+{point.X},{point.Y} T0-");
            return Assert.IsType<TapGesture>(Assert.Single(_recorder.Seen)).TargetObject;
        }

        Assert.Same(model, TapAt(new Vector3(-1f, 0f, -4f)));
        Assert.Same(model, TapAt(new Vector3(1f, 0f, -4f)));
        // The plain box is nearer and blocks the ray, so the interactable two units behind it is
        // not chosen.
        Assert.Null(TapAt(new Vector3(0f, 2f, -4f)));
        Assert.Null(TapAt(new Vector3(0f, -2f, -4f)));
    }

    private sealed class Probe : Component;
}
