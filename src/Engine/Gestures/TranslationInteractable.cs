using System.Numerics;
using Engine.AR;

namespace Engine.Gestures;

/// <summary>
/// Moves its object along the tracked planes with a one-finger drag that starts on it, by moving its parent
/// (the anchor it was placed under). The point under the finger keeps its offset from the anchor; where the
/// finger leaves every plane seen from above, the object stays where it last was.
/// </summary>
public class TranslationInteractable : GestureInteractable
{
    private static readonly List<TrackableHit> Hits = [];

    private Vector3 _grabOffset;

    static TranslationInteractable() => World.RegisterReset(Hits.Clear);

    protected override bool CanStartManipulationForGesture(DragGesture gesture) =>
        gesture.TargetObject.IsSame(SceneObject) && Transform.Parent is not null;

    protected override void OnStartManipulation(DragGesture gesture)
    {
        _grabOffset = Vector3.Zero;
        if (Transform.Parent is { } anchor && TryHitFromAbove(gesture.StartPosition, out var hit))
        {
            _grabOffset = anchor.Position - hit.Pose.Position;
        }
    }

    protected override void OnContinueManipulation(DragGesture gesture)
    {
        if (Transform.Parent is not { } anchor || !TryHitFromAbove(gesture.Position, out var hit))
        {
            return;
        }

        var normal = hit.Pose.Up;
        var along = _grabOffset - normal * Vector3.Dot(_grabOffset, normal);
        anchor.Position = hit.Pose.Position + along;
    }

    private bool TryHitFromAbove(Vector2 screenPoint, out TrackableHit hit)
    {
        hit = default;
        var camera = SessionOrigin?.Camera;
        if (camera is null || !GestureRaycast.Raycast(screenPoint, Hits, SessionOrigin))
        {
            return false;
        }

        foreach (var candidate in Hits)
        {
            if (Vector3.Dot(camera.Transform.Position - candidate.Pose.Position, candidate.Pose.Up) >= 0f)
            {
                hit = candidate;
                return true;
            }
        }

        return false;
    }
}
