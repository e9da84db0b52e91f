using System.Numerics;

namespace Engine.AR;

/// <summary>
/// A plane the session found on a room surface. Its object sits at the plane's centre, turned so that local
/// +y is the normal; the boundary is a convex polygon in plane space, where (x, y) means local (x, 0, y).
/// </summary>
public sealed class TrackedPlane : Component
{
    private Vector2[] _boundary = [];

    /// <summary>Raised on the main thread after the boundary changed.</summary>
    public event Action<PlaneBoundaryChangedEventArgs>? boundaryChanged;

    public ulong TrackableId { get; internal set; }

    public PlaneAlignment Alignment { get; internal set; }

    public TrackingState TrackingState { get; internal set; } = TrackingState.Tracking;

    /// <summary>The surface the plane was found on.</summary>
    public RoomSurface? Surface { get; internal set; }

    public Vector3 Center => Transform.Position;

    public Vector3 Normal => Transform.Up;

    public IReadOnlyList<Vector2> Boundary => _boundary;

    /// <summary>Half width and half depth of the rectangle that bounds the polygon, about the centre.</summary>
    public Vector2 Extents { get; private set; }

    /// <summary>True when a plane-space point lies inside the boundary polygon or on its edge.</summary>
    public bool ContainsPoint(Vector2 point)
    {
        var n = _boundary.Length;
        if (n < 3)
        {
            return false;
        }

        var inside = false;
        for (int i = 0, j = n - 1; i < n; j = i++)
        {
            var a = _boundary[i];
            var b = _boundary[j];
            if (OnSegment(point, a, b))
            {
                return true;
            }

            if ((a.Y > point.Y) != (b.Y > point.Y) && point.X < (b.X - a.X) * (point.Y - a.Y) / (b.Y - a.Y) + a.X)
            {
                inside = !inside;
            }
        }

        return inside;
    }

    /// <summary>Moves the plane and replaces its boundary, then raises <see cref="boundaryChanged"/>.</summary>
    internal void SetBoundary(Pose pose, ReadOnlySpan<Vector2> boundary)
    {
        Transform.SetPositionAndRotation(pose.Position, pose.Rotation);
        if (_boundary.Length != boundary.Length)
        {
            _boundary = new Vector2[boundary.Length];
        }

        boundary.CopyTo(_boundary);
        var extents = Vector2.Zero;
        foreach (var point in _boundary)
        {
            extents = Vector2.Max(extents, Vector2.Abs(point));
        }

        Extents = extents;
        boundaryChanged?.Invoke(new PlaneBoundaryChangedEventArgs(this));
    }

    private static bool OnSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var cross = ab.X * (p.Y - a.Y) - ab.Y * (p.X - a.X);
        if (MathF.Abs(cross) > 1e-5f * MathF.Max(1f, ab.Length()))
        {
            return false;
        }

        var dot = Vector2.Dot(p - a, ab);
        return dot >= 0f && dot <= ab.LengthSquared();
    }
}
