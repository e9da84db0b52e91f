using Common.Scripts.AR;
using Common.Scripts.Utils;
using Engine;
using Engine.AR;
using Engine.Gestures;

namespace LabLens.Scene;

/// <summary>
/// The AR rig around the phone camera: the tracking session with the room's light switch, the session
/// origin (holding the camera and the trackables) with the plane and raycast managers and the placement
/// component, the camera's frames driving the scene's directional light, the scene reset, and the gesture
/// system. Wires the bar's remove toggle and reset button when there is a screen.
/// </summary>
public static class ArRigBuilder
{
    private static readonly Color PlaneColor = new(0.95f, 0.97f, 1f);

    /// <summary>Template of a detected plane's object: the plane, its mesh, the feathered material.</summary>
    public static Prefab PlanePrefab { get; } = new("ARPlane", SceneObject.Untagged, plane =>
    {
        plane.AddComponent<TrackedPlane>();
        plane.AddComponent<PlaneMeshVisualizer>();
        plane.AddComponent<MeshRenderer>().SharedMaterial =
            new Material(Shaders.FeatheredPlane) { Name = "FeatheredPlane", Color = PlaneColor, Transparent = true };
        plane.AddComponent<ARFeatheredPlaneMeshVisualizer>();
    });

    /// <summary>Builds the rig around the main camera; returns the placement component.</summary>
    public static ARPlacementInteractableMultiple Build(World world, ScreenRefs? screen)
    {
        var camera = Camera.Main ?? throw new InvalidOperationException("The AR rig needs the phone camera tagged \"MainCamera\".");
        world.GetOrAddSystem<GestureSystem>(FrameStage.Input);

        var originObject = new SceneObject("AR Session Origin", active: false);
        var origin = originObject.AddComponent<SessionOrigin>();
        origin.Camera = camera;
        camera.Transform.SetParent(originObject.Transform, worldPositionStays: true);
        originObject.AddComponent<PlaneManager>().PlanePrefab = PlanePrefab;
        originObject.AddComponent<RaycastManager>();
        var placement = originObject.AddComponent<ARPlacementInteractableMultiple>();
        originObject.AddComponent<SwitchPlacementPrefab>();
        originObject.SetActive(true);

        var frames = camera.SceneObject.AddComponent<CameraManager>();
        frames.RequestedLightEstimation = LightEstimationModes.AmbientIntensity | LightEstimationModes.AmbientColor
            | LightEstimationModes.MainLightDirection | LightEstimationModes.AmbientSphericalHarmonics;
        var sun = world.FindObjectsOfType<Light>().FirstOrDefault(l => l.Type == LightType.Directional);
        sun?.SceneObject.AddComponent(new LightEstimation { cameraManager = frames });

        var session = new SceneObject("AR Session", active: false);
        var tracking = session.AddComponent<TrackingSession>();
        tracking.Origin = origin;
        session.AddComponent<RoomLightSwitch>();
        var reset = new SessionManager { arSession = tracking };
        session.AddComponent(reset);
        if (screen is not null)
        {
            session.AddComponent(new ReadyToRemoveToggle { toggle = screen.RemoveToggle, placement = placement });
            screen.ResetButton.OnClick.AddListener(reset.ResetScene);
        }

        session.SetActive(true);
        return placement;
    }
}
