using System.Numerics;
using Common.Scripts.AR;
using Common.Scripts.Settings;
using Common.Scripts.UI;
using Engine;
using Engine.AR;
using Engine.Gestures;
using Engine.UI;
using LabLens.Scene;
using Registry = Common.Scripts.Models;

namespace App.Tests.AR;

/// <summary>
/// The AR rig of the program in a small room (a floor and a 1.6 × 0.8 m table under a lamp), the phone
/// looking down at the table, a model registry with one small placeable model, a toast, and a menu that can
/// be shown anywhere on the screen. Input is played as the desktop's mouse.
/// </summary>
public sealed class ArScene : IDisposable
{
    public const string ModelTag = "hydraulic";

    public static readonly Vector3 TableCenter = new(0f, 0.76f, -1.5f);

    public ArScene()
    {
        Log.SetSinks(Logs);
        World.ScreenSize = new Vector2(1280f, 720f);
        Surface("Floor", Vector3.Zero, new Vector2(6f, 5f));
        Surface("TableTop", TableCenter, new Vector2(1.6f, 0.8f));
        var lamp = new SceneObject("Lamp");
        lamp.Transform.Position = new Vector3(0f, 2f, -1.5f);
        lamp.AddComponent<Light>().Type = LightType.Point;
        Sun = new SceneObject("Sun").AddComponent<Light>();

        Phone = new SceneObject("ARCamera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        Look(new Vector3(0f, 1.7f, -0.4f), TableCenter);

        Settings = new ModelSettings("hydraulic", "MODEL_HYDRAULIC", "Three tanks", null, Template);
        Models = new SceneObject("Models").AddComponent<Registry>();
        Models.modelSettings = [Settings];

        var toast = new SceneObject("Toast", active: false);
        ToastBox = new SceneObject("MessageBox", active: false);
        ToastBox.Transform.SetParent(toast.Transform, false);
        toast.AddComponent<Toast>().messageBoxPrefab = ToastBox;
        toast.SetActive(true);

        var canvas = UiFactory.CreateCanvas();
        UiFactory.GetOrCreateEventSystem();
        Menu = UiFactory.CreateImage(canvas.Transform, "Menu", Color.Black).SceneObject;
        Menu.SetActive(false);

        Placement = ArRigBuilder.Build(World, null);
        Origin = World.FindFirstObjectOfType<SessionOrigin>()!;
        Session = World.FindFirstObjectOfType<TrackingSession>()!;
        Switch = Placement.GetComponent<Common.Scripts.Utils.SwitchPlacementPrefab>()!;
        Gestures = World.GetSystem<GestureSystem>()!;
    }

    /// <summary>A 20 cm box with the four interactables, tagged like the three-tank model.</summary>
    public static Prefab Template { get; } = new("Tanks", ModelTag, root =>
    {
        var box = root.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.2f);
        box.Center = new Vector3(0f, 0.1f, 0f);
        root.AddComponent<ARSelectionInteractableCustom>();
        root.AddComponent<ARTranslationInteractableCustom>();
        root.AddComponent<ARRotationInteractableCustom>();
        root.AddComponent<ARScaleInteractableCustom>();
    });

    public World World { get; } = new();

    public MemoryLogSink Logs { get; } = new();

    public Camera Phone { get; }

    public Light Sun { get; }

    public ModelSettings Settings { get; }

    public Registry Models { get; }

    public SceneObject ToastBox { get; }

    /// <summary>A user-interface element, hidden until shown.</summary>
    public SceneObject Menu { get; }

    public ARPlacementInteractableMultiple Placement { get; }

    public Common.Scripts.Utils.SwitchPlacementPrefab Switch { get; }

    public SessionOrigin Origin { get; }

    public TrackingSession Session { get; }

    public GestureSystem Gestures { get; }

    /// <summary>Shows the menu as a 200 px square around a screen point, which is then over the UI.</summary>
    public void ShowMenuAround(Vector2 point)
    {
        // Layout runs from the bottom left, in reference pixels.
        var canvas = Menu.GetComponentInParent<Canvas>()!;
        var fromBottom = new Vector2(point.X, World.ScreenSize.Y - point.Y) / canvas.ScaleFactor;
        Menu.GetComponent<RectTransform>()!.Place(Vector2.Zero, new Vector2(0.5f, 0.5f), fromBottom, new Vector2(200f) / canvas.ScaleFactor);
        Menu.SetActive(true);
        Assert.True(Common.Scripts.Extensions.PointerOverUI.IsPointerOverUIObject(point));
        Assert.False(Common.Scripts.Extensions.PointerOverUI.IsPointerOverUIObject(point + new Vector2(150f, 0f)));
    }

    public void Look(Vector3 position, Vector3 target)
    {
        Phone.Transform.Position = position;
        Phone.Transform.LookAt(target, Vector3.UnitY);
    }

    /// <summary>Steps until the session tracks and the table has been found whole.</summary>
    public void FindTable()
    {
        Assert.True(World.RunUntil(() => TrackingSession.CurrentState == SessionState.SessionTracking, 200, 0));
        World.RunFor(2.5);
        Assert.Contains(Origin.GetComponent<PlaneManager>()!.Trackables, p => p.Surface!.Name == "TableTop");
    }

    public Vector2 Screen(Vector3 world)
    {
        var p = Phone.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Arms placement and taps the table at <paramref name="spot"/>; returns the copy placed, if any.</summary>
    public SceneObject? PlaceAt(Vector3 spot)
    {
        Switch.SwapPlacementObject(Template);
        var before = ARPlacementInteractableMultiple.Instantiated3DModelsInScene.Count;
        Tap(Screen(spot));
        var placed = ARPlacementInteractableMultiple.Instantiated3DModelsInScene;
        return placed.Count > before ? placed[^1] : null;
    }

    /// <summary>A click: press and release at the point.</summary>
    public void Tap(Vector2 point)
    {
        Frame(input => input.SetPointer(point));
        Frame(input => input.SetButton(PointerButton.Left, true));
        Frame(input => input.SetButton(PointerButton.Left, false));
    }

    /// <summary>A tap on the middle of a placed model's box.</summary>
    public void TapModel(SceneObject model) => Tap(Screen(model.Transform.Position + new Vector3(0f, 0.1f, 0f)));

    /// <summary>Presses at one point, moves to the other in ten steps and releases; held modifiers
    /// (Ctrl for a pinch) are pressed for the whole drag.</summary>
    public void Drag(Vector2 from, Vector2 to, Key? modifier = null)
    {
        Frame(input =>
        {
            input.SetPointer(from);
            if (modifier is { } key)
            {
                input.SetKey(key, true);
            }
        });
        Frame(input => input.SetButton(PointerButton.Left, true));
        for (var i = 1; i <= 10; i++)
        {
            var step = Vector2.Lerp(from, to, i / 10f);
            Frame(input => input.SetPointer(step));
        }

        Frame(input =>
        {
            input.SetButton(PointerButton.Left, false);
            if (modifier is { } key)
            {
                input.SetKey(key, false);
            }
        });
    }

    public void Frame(Action<InputState> events)
    {
        World.Input.BeginFrame();
        events(World.Input);
        World.Step();
    }

    public void Dispose()
    {
        World.Dispose();
        Log.SetSinks(new ConsoleLogSink());
    }

    private static void Surface(string name, Vector3 position, Vector2 size)
    {
        var surface = new SceneObject(name);
        surface.Transform.Position = position;
        surface.AddComponent<RoomSurface>().Size = size;
    }
}
