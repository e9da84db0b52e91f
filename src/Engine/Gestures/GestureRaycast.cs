using System.Numerics;
using Engine.AR;

namespace Engine.Gestures;

/// <summary>Raycasts from a screen point against the tracked planes of a session origin.</summary>
public static class GestureRaycast
{
    /// <summary>Fills <paramref name="hits"/> (cleared first) through the origin's raycast manager, nearest
    /// first; false without an origin, a raycast manager or a hit.</summary>
    public static bool Raycast(Vector2 screenPoint, List<TrackableHit> hits, SessionOrigin? origin,
        TrackableType trackableTypes = TrackableType.PlaneWithinPolygon)
    {
        hits.Clear();
        if (!origin.IsAlive())
        {
            return false;
        }

        var raycaster = origin.GetComponent<RaycastManager>() ?? origin.World.FindFirstObjectOfType<RaycastManager>();
        return raycaster is not null && raycaster.Raycast(screenPoint, hits, trackableTypes);
    }
}
