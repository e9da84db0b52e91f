using System.Numerics;
using Engine.AR;

namespace Engine.Gestures;

/// <summary>
/// The input-stage system of gestures: each frame it turns the pointer (or the touch screen) into fingers,
/// runs the tap, drag, pinch and twist recognisers over them and lets the interaction manager hand what they
/// recognise to the interactables. Thresholds are in inches at <see cref="Dpi"/>.
/// </summary>
public sealed class GestureSystem : IFrameSystem
{
    private readonly List<Touch> _fingers = [];

    /// <summary>Screen pixels per inch.</summary>
    public float Dpi { get; set; } = 96f;

    /// <summary>The camera through which targets are found; the session origin's or the main camera when not set.</summary>
    public Camera? Camera { get; set; }

    public PointerTouchMapper Pointer { get; } = new();

    public TapRecognizer Tap { get; } = new();

    public DragRecognizer Drag { get; } = new();

    public PinchRecognizer Pinch { get; } = new();

    public TwistRecognizer Twist { get; } = new();

    public InteractionManager Interactions { get; } = new();

    /// <summary>The world's clock at the current frame.</summary>
    public double Time { get; private set; }

    public void Tick(World world, float deltaTime)
    {
        Time = world.Time;
        Pointer.Map(world.Input, world.Time, _fingers);
        Tap.Update(_fingers, this);
        Drag.Update(_fingers, this);
        Pinch.Update(_fingers, this);
        Twist.Update(_fingers, this);
    }

    /// <summary>The interactable object under a screen point: the nearest collider the camera's ray hits,
    /// resolved to the closest object at or above it that carries an interactable; none when the nearest
    /// collider belongs to no interactable.</summary>
    public SceneObject? FindTarget(Vector2 screenPoint)
    {
        var camera = ResolveCamera();
        if (camera is null || !Physics.Raycast(camera.ScreenPointToRay(screenPoint), out var hit, camera.FarClip))
        {
            return null;
        }

        for (var current = hit.SceneObject; current is not null; current = current.Parent)
        {
            if (current.GetComponent<GestureInteractable>() is not null)
            {
                return current;
            }
        }

        return null;
    }

    private Camera? ResolveCamera()
    {
        if (Camera.IsAlive())
        {
            return Camera;
        }

        var origin = World.Current?.FindFirstObjectOfType<SessionOrigin>();
        return origin?.Camera.IsAlive() == true ? origin.Camera : Engine.Camera.Main;
    }
}
