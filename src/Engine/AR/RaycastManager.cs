using System.Numerics;

namespace Engine.AR;

/// <summary>Casts rays from screen points through the origin's camera against the tracked planes.</summary>
public sealed class RaycastManager : Component
{
    /// <summary>The origin whose camera casts; the origin on this object when not set.</summary>
    public SessionOrigin? Origin { get; set; }

    /// <summary>The planes to hit; the plane manager on this object when not set.</summary>
    public PlaneManager? Planes { get; set; }

    /// <summary>Fills <paramref name="hits"/> (cleared first) with the planes the ray through
    /// <paramref name="screenPoint"/> meets, from either side, nearest first. True when there is a hit.</summary>
    public bool Raycast(Vector2 screenPoint, List<TrackableHit> hits, TrackableType trackableTypes = TrackableType.PlaneWithinPolygon)
    {
        hits.Clear();
        var origin = Origin.IsAlive() ? Origin : GetComponent<SessionOrigin>() ?? World.FindFirstObjectOfType<SessionOrigin>();
        var camera = origin?.Camera;
        if (!camera.IsAlive())
        {
            return false;
        }

        return Raycast(camera.ScreenPointToRay(screenPoint), hits, trackableTypes);
    }

    /// <summary>The same for a ray in world space; <paramref name="hits"/> is cleared first.</summary>
    public bool Raycast(Ray ray, List<TrackableHit> hits, TrackableType trackableTypes = TrackableType.PlaneWithinPolygon)
    {
        hits.Clear();
        var planes = Planes.IsAlive() ? Planes : GetComponent<PlaneManager>() ?? World.FindFirstObjectOfType<PlaneManager>();
        if (planes is null)
        {
            return false;
        }

        foreach (var plane in planes.Trackables)
        {
            if (plane.IsAlive() && TryHit(plane, ray, trackableTypes, out var hit))
            {
                hits.Add(hit);
            }
        }

        hits.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        return hits.Count > 0;
    }

    private static bool TryHit(TrackedPlane plane, Ray ray, TrackableType types, out TrackableHit hit)
    {
        hit = default;
        var normal = plane.Normal;
        var denominator = Vector3.Dot(normal, ray.Direction);
        if (MathF.Abs(denominator) < 1e-7f)
        {
            return false;
        }

        var distance = Vector3.Dot(plane.Center - ray.Origin, normal) / denominator;
        if (distance <= 0f)
        {
            return false;
        }

        var point = ray.GetPoint(distance);
        var local = plane.Transform.InverseTransformPoint(point);
        var planePoint = new Vector2(local.X, local.Z);
        var kind = TrackableType.None;
        if (types.HasFlag(TrackableType.PlaneWithinPolygon) && plane.ContainsPoint(planePoint))
        {
            kind = TrackableType.PlaneWithinPolygon;
        }
        else if (types.HasFlag(TrackableType.PlaneWithinBounds)
                 && MathF.Abs(planePoint.X) <= plane.Extents.X && MathF.Abs(planePoint.Y) <= plane.Extents.Y)
        {
            kind = TrackableType.PlaneWithinBounds;
        }
        else if (types.HasFlag(TrackableType.PlaneWithinInfinity))
        {
            kind = TrackableType.PlaneWithinInfinity;
        }

        if (kind == TrackableType.None)
        {
            return false;
        }

        hit = new TrackableHit(new Pose(point, plane.Transform.Rotation), distance, kind, plane);
        return true;
    }
}
