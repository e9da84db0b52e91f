using System.Numerics;
using Common.Scripts.Extensions;
using Common.Scripts.UI;
using Engine;
using Engine.AR;
using Engine.Gestures;
using Localization.Scripts;

namespace Common.Scripts.AR;

/// <summary>
/// Places a copy of the armed model where a tap meets a plane, each under an anchor of its own, and removes
/// a placed copy that is tapped while removal is requested. Every placed copy is listed in
/// <see cref="Instantiated3DModelsInScene"/>, in placement order; placements and removals are announced
/// through the static events, synchronously on the main thread.
/// </summary>
public sealed class ARPlacementInteractableMultiple : GestureInteractable
{
    private const string AnchorName = "PlacementAnchor";

    private static readonly List<TrackableHit> Hits = [];

    private bool _showHelpMessage = true;
    private bool _readyToPlace;
    private Prefab? _placementPrefab;

    static ARPlacementInteractableMultiple() => World.RegisterReset(() =>
    {
        Instantiated3DModelsInScene.Clear();
        Hits.Clear();
        OnObjectPlaced = null;
        OnObjectRemoved = null;
    });

    /// <summary>Raised after each placement with the placing component and the placed copy.</summary>
    public static event Action<ARPlacementInteractableMultiple, SceneObject>? OnObjectPlaced;

    /// <summary>Raised for each removed copy, before it is destroyed.</summary>
    public static event Action<SceneObject>? OnObjectRemoved;

    /// <summary>Every placed copy still in the scene, in placement order.</summary>
    public static List<SceneObject> Instantiated3DModelsInScene { get; } = [];

    /// <summary>The template the next placement copies; writing it arms placement for one copy.</summary>
    public Prefab? PlacementPrefab
    {
        get => _placementPrefab;
        set
        {
            _placementPrefab = value;
            _readyToPlace = true;
        }
    }

    /// <summary>When true, the next tap on a placed copy removes it.</summary>
    public bool ReadyToRemove { get; set; }

    /// <summary>Announces and destroys every placed copy, in placement order, and disarms placement and removal.</summary>
    public void RemoveAllObject()
    {
        foreach (var placed in Instantiated3DModelsInScene.ToArray())
        {
            OnObjectRemoved?.Invoke(placed);
            DestroyWithAnchor(placed);
        }

        _readyToPlace = false;
        ReadyToRemove = false;
        Instantiated3DModelsInScene.Clear();
    }

    protected override bool CanStartManipulationForGesture(TapGesture gesture)
    {
        if (ReadyToRemove && gesture.TargetObject.IsAlive())
        {
            Remove(gesture.TargetObject);
            return false;
        }

        if (PointerOverUI.IsPointerOverUIObject(gesture.StartPosition))
        {
            return false;
        }

        return !gesture.TargetObject.IsAlive();
    }

    protected override void OnEndManipulation(TapGesture gesture)
    {
        base.OnEndManipulation(gesture);
        if (gesture.WasCancelled || !SessionOrigin.IsAlive() || !_readyToPlace || _placementPrefab is null
            || !TryGetPlacementPose(gesture, out var pose))
        {
            return;
        }

        var placed = PlaceObject(pose);
        if (_showHelpMessage)
        {
            Toast.Instance.ShowInfoMessage(
                LocalizationManager.GetStringTableEntryOrDefault("TAP_TO_MANIPULATE", "To start object manipulation tap on a 3D model"), 5f);
            _showHelpMessage = false;
        }

        OnObjectPlaced?.Invoke(this, placed);
        _readyToPlace = false;
    }

    /// <summary>The pose of the nearest plane under the tap, accepted only when the camera is on the plane's
    /// upper side.</summary>
    private bool TryGetPlacementPose(TapGesture gesture, out Pose pose)
    {
        if (!GestureRaycast.Raycast(gesture.StartPosition, Hits, SessionOrigin, TrackableType.PlaneWithinPolygon))
        {
            pose = default;
            return false;
        }

        pose = Hits[0].Pose;
        var camera = SessionOrigin.IsAlive() ? SessionOrigin.Camera : Camera.Main;
        if (!camera.IsAlive())
        {
            return false;
        }

        return Vector3.Dot(camera.Transform.Position - pose.Position, pose.Up) >= 0f;
    }

    private SceneObject PlaceObject(Pose pose)
    {
        ReadyToRemove = false;
        var placed = _placementPrefab!.Instantiate();
        placed.Transform.SetPositionAndRotation(pose.Position, pose.Rotation);
        var anchor = new SceneObject(AnchorName);
        anchor.Transform.SetPositionAndRotation(pose.Position, pose.Rotation);
        placed.Transform.SetParent(anchor.Transform, worldPositionStays: true);
        if (SessionOrigin.IsAlive())
        {
            anchor.Transform.SetParent(SessionOrigin.TrackablesParent, worldPositionStays: true);
        }

        Instantiated3DModelsInScene.Add(placed);
        return placed;
    }

    private void Remove(SceneObject target)
    {
        target.SetActive(false);
        Instantiated3DModelsInScene.Remove(target);
        OnObjectRemoved?.Invoke(target);
        DestroyWithAnchor(target);
        ReadyToRemove = false;
    }

    /// <summary>Destroys a copy, and the anchor placement made for it once nothing else hangs below it.</summary>
    private static void DestroyWithAnchor(SceneObject placed)
    {
        var anchor = placed.Parent;
        SceneObject.Destroy(anchor is { Name: AnchorName } && anchor.Transform.ChildCount == 1 ? anchor : placed);
    }
}
