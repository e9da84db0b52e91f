/*
 * Builds the scene that the camera and plane tests step through. The constructor lays out
 * surfaces, lamp and tracking rig and exposes them as properties; a test then aims the phone with
 * Look, calls WaitForTracking and steps World. Property initialisers run before the constructor
 * body, so World and Logs exist before the first SceneObject is made. A test must dispose the
 * room, which ends the World and points the log back at the console.
 */
using System.Numerics;
using Engine.AR;

namespace Engine.Tests.AR;

/// <summary>
/// A small simulated room for the tracking tests: a 6 × 5 m floor, a 1 × 0.6 m table top, a textured back
/// wall, a bare right wall and one lamp over the table; the session, its origin with the phone camera, the
/// plane, raycast and camera managers.
/// </summary>
public sealed class ArTestRoom : IDisposable
{
    /// <summary>
    /// The table top is 0.76 m up and 1 m in front of the back wall at z = -2.5; the lamp hangs
    /// straight above it.
    /// </summary>
    public static readonly Vector3 TableCenter = new(0f, 0.76f, -1.5f);

    public ArTestRoom(Prefab? planePrefab = null)
    {
        Log.SetSinks(Logs);
        Floor = Surface("Floor", Vector3.Zero, Vector3.Zero, new Vector2(6f, 5f), horizontal: true, features: true);
        Table = Surface("TableTop", TableCenter, Vector3.Zero, new Vector2(1f, 0.6f), horizontal: true, features: true);
        // A quarter turn about x stands the flat surface upright, so the 2.8 of its size runs
        // vertically; centred at 1.4 m, the wall reaches from the floor to 2.8 m.
        BackWall = Surface("BackWall", new Vector3(0f, 1.4f, -2.5f), new Vector3(90f, 0f, 0f), new Vector2(6f, 2.8f), horizontal: false, features: true);
        // The further turn about y makes this wall run along z, where its 5 m match the depth of
        // the floor.
        BareWall = Surface("RightWall", new Vector3(3f, 1.4f, 0f), new Vector3(90f, -90f, 0f), new Vector2(5f, 2.8f), horizontal: false, features: false);

        var lamp = new SceneObject("Lamp");
        lamp.Transform.Position = new Vector3(0f, 2f, -1.5f);
        Lamp = lamp.AddComponent<Light>();
        Lamp.Type = LightType.Point;
        Lamp.Intensity = 0.55f;
        Lamp.Range = 4.5f;
        Lamp.ColorTemperature = 3200f;
        Lamp.Color = new Color(1f, 0.8f, 0.6f);

        // The origin stays inactive until its camera, managers and plane prefab are in place, so
        // they all go live together.
        var originObject = new SceneObject("SessionOrigin", active: false);
        var phone = new SceneObject("ARCamera");
        phone.Transform.SetParent(originObject.Transform, worldPositionStays: false);
        Camera = phone.AddComponent<Camera>();
        Camera.FarClip = 30f;
        CameraManager = phone.AddComponent<CameraManager>();
        Origin = originObject.AddComponent<SessionOrigin>();
        Planes = originObject.AddComponent<PlaneManager>();
        Planes.PlanePrefab = planePrefab;
        Raycaster = originObject.AddComponent<RaycastManager>();
        originObject.SetActive(true);
        // The default aim point lies on the floor, so tests that never call Look have the floor in
        // view.
        Look(new Vector3(0f, 1.5f, 1.3f), new Vector3(0f, 0f, -0.8f));

        Session = new SceneObject("Session").AddComponent<TrackingSession>();
        LightSwitch = Session.SceneObject.AddComponent<RoomLightSwitch>();
    }

    public World World { get; } = new();

    public MemoryLogSink Logs { get; } = new();

    public RoomSurface Floor { get; }

    public RoomSurface Table { get; }

    public RoomSurface BackWall { get; }

    public RoomSurface BareWall { get; }

    public Light Lamp { get; }

    public Camera Camera { get; }

    public CameraManager CameraManager { get; }

    public SessionOrigin Origin { get; }

    public PlaneManager Planes { get; }

    public RaycastManager Raycaster { get; }

    public TrackingSession Session { get; }

    public RoomLightSwitch LightSwitch { get; }

    /// <summary>Puts the phone at <paramref name="position"/>, looking at <paramref name="target"/>.</summary>
    public void Look(Vector3 position, Vector3 target)
    {
        Camera.Transform.Position = position;
        Camera.Transform.LookAt(target, Vector3.UnitY);
    }

    /// <summary>Steps until the session first tracks (1.5 s of initialisation).</summary>
    public void WaitForTracking()
    {
        // Only the session state is awaited, so callers step World again before they read planes
        // or light estimates.
        Assert.True(World.RunUntil(() => TrackingSession.CurrentState == SessionState.SessionTracking, 200, 0));
    }

    public void Dispose()
    {
        World.Dispose();
        Log.SetSinks(new ConsoleLogSink());
    }

    /// <summary>
    /// The two flags are not derived from the rotation, so a caller has to keep horizontal in line
    /// with euler.
    /// </summary>
    private static RoomSurface Surface(string name, Vector3 position, Vector3 euler, Vector2 size, bool horizontal, bool features)
    {
        var surface = new SceneObject(name);
        surface.Transform.Position = position;
        surface.Transform.LocalEulerAngles = euler;
        var marker = surface.AddComponent<RoomSurface>();
        marker.Size = size;
        marker.IsHorizontal = horizontal;
        marker.HasFeatures = features;
        return marker;
    }
}
