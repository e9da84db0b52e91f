using System.Numerics;

namespace Engine.AR;

/// <summary>
/// Finds planes on the room's textured surfaces while the session tracks. A surface in view becomes a plane
/// with a small polygon around the point first seen; while it stays in view the polygon grows toward the
/// parts being looked at, up to the surface's outline. Planes live under the origin's trackables parent
/// until the session is reset.
/// </summary>
public sealed class PlaneManager : Component
{
    private const int SampleColumns = 8;
    private const int SampleRows = 6;

    private readonly SurfaceSample[] _samples = new SurfaceSample[SampleColumns * SampleRows];
    private readonly SceneLookup<RoomSurface> _surfaces = new();
    private readonly Dictionary<RoomSurface, PlaneGrowth> _growth = [];
    private readonly Dictionary<RoomSurface, SeenArea> _seen = [];
    private readonly List<TrackedPlane> _planes = [];
    private readonly List<TrackedPlane> _added = [];
    private readonly List<TrackedPlane> _updated = [];
    private readonly Vector2[] _polygon = new Vector2[8];
    private ulong _nextId = 1;
    private bool _wasTracking;

    /// <summary>Raised on the main thread once per frame in which planes were added, grew or were removed.</summary>
    public event Action<PlanesChangedEventArgs>? planesChanged;

    /// <summary>Every plane found since the last reset, in the order found.</summary>
    public IReadOnlyList<TrackedPlane> Trackables => _planes;

    public PlaneDetectionMode RequestedDetectionMode { get; set; } = PlaneDetectionMode.Horizontal;

    /// <summary>Template of a plane's object; it should carry a <see cref="TrackedPlane"/> ahead of its
    /// visualizers. Without one, planes are bare objects with only the plane component.</summary>
    public Prefab? PlanePrefab { get; set; }

    /// <summary>The origin whose camera looks for planes and whose trackables parent holds them; the
    /// origin on this object when not set.</summary>
    public SessionOrigin? Origin { get; set; }

    /// <summary>Side length of the first polygon, metres.</summary>
    public float InitialSize { get; set; } = 0.3f;

    /// <summary>How fast each side of a plane grows, metres per second.</summary>
    public float GrowthSpeed { get; set; } = 0.6f;

    /// <summary>How far past the points in view a plane grows, metres.</summary>
    public float ViewReach { get; set; } = 0.6f;

    /// <summary>Surfaces farther than this, metres, are not found.</summary>
    public float MaxDetectionDistance { get; set; } = 4.5f;

    /// <summary>Destroys every plane; the session's reset calls it.</summary>
    internal void RemoveAllPlanes()
    {
        var removed = _planes.Where(p => p.IsAlive()).ToArray();
        foreach (var plane in removed)
        {
            SceneObject.Destroy(plane.SceneObject);
        }

        _planes.Clear();
        _growth.Clear();
        if (removed.Length > 0)
        {
            planesChanged?.Invoke(new PlanesChangedEventArgs([], [], removed));
        }
    }

    protected override void Update(float deltaTime)
    {
        _planes.RemoveAll(p => !p.IsAlive());
        var tracking = TrackingSession.CurrentState == SessionState.SessionTracking;
        if (tracking != _wasTracking)
        {
            _wasTracking = tracking;
            foreach (var plane in _planes)
            {
                plane.TrackingState = tracking ? TrackingState.Tracking : TrackingState.Limited;
            }
        }

        var origin = Origin.IsAlive() ? Origin : GetComponent<SessionOrigin>() ?? World.FindFirstObjectOfType<SessionOrigin>();
        var camera = origin?.Camera;
        if (!tracking || origin is null || !camera.IsAlive())
        {
            return;
        }

        LookAround(camera);
        _added.Clear();
        _updated.Clear();
        foreach (var (surface, area) in _seen)
        {
            if (_growth.TryGetValue(surface, out var growth) && growth.Plane.IsAlive())
            {
                if (Grow(growth, area, deltaTime))
                {
                    _updated.Add(growth.Plane);
                }
            }
            else
            {
                _added.Add(CreatePlane(origin, surface, area.First));
            }
        }

        if (_added.Count > 0 || _updated.Count > 0)
        {
            planesChanged?.Invoke(new PlanesChangedEventArgs(_added.ToArray(), _updated.ToArray(), []));
        }
    }

    /// <summary>Collects, per surface that can become a plane, the bounds of the points in view and the
    /// point nearest the middle of the screen.</summary>
    private void LookAround(Camera camera)
    {
        _seen.Clear();
        SurfaceSampler.Sample(camera, _surfaces.Get(World), SampleColumns, SampleRows, _samples);
        for (var i = 0; i < _samples.Length; i++)
        {
            var sample = _samples[i];
            if (sample.Surface is not { } surface || !sample.FrontSide || !surface.HasFeatures
                || sample.Distance > MaxDetectionDistance || !IsRequested(surface))
            {
                continue;
            }

            var column = i % SampleColumns - (SampleColumns - 1) * 0.5f;
            var row = i / SampleColumns - (SampleRows - 1) * 0.5f;
            var centrality = column * column + row * row;
            _seen[surface] = _seen.TryGetValue(surface, out var area)
                ? area.Include(sample.LocalPoint, centrality)
                : new SeenArea(sample.LocalPoint, sample.LocalPoint, sample.LocalPoint, centrality);
        }
    }

    // A bit test rather than HasFlag, which boxes both values when its argument is a conditional.
    private bool IsRequested(RoomSurface surface) =>
        (RequestedDetectionMode & (surface.IsHorizontal ? PlaneDetectionMode.Horizontal : PlaneDetectionMode.Vertical)) != 0;

    private TrackedPlane CreatePlane(SessionOrigin origin, RoomSurface surface, Vector2 first)
    {
        var half = surface.Size * 0.5f;
        var reach = new Vector2(InitialSize * 0.5f);
        var id = _nextId++;
        var planeObject = PlanePrefab?.Instantiate(origin.TrackablesParent) ?? MakeBareObject(origin.TrackablesParent);
        planeObject.Name = $"TrackedPlane {id}";
        var plane = planeObject.GetComponent<TrackedPlane>() ?? planeObject.AddComponent<TrackedPlane>();
        plane.TrackableId = id;
        plane.Surface = surface;
        plane.Alignment = !surface.IsHorizontal ? PlaneAlignment.Vertical
            : surface.Transform.Up.Y >= 0f ? PlaneAlignment.HorizontalUp : PlaneAlignment.HorizontalDown;
        var growth = new PlaneGrowth(plane, Vector2.Clamp(first - reach, -half, half), Vector2.Clamp(first + reach, -half, half));
        _growth[surface] = growth;
        _planes.Add(plane);
        ApplyBoundary(growth);
        return plane;
    }

    private static SceneObject MakeBareObject(Transform parent)
    {
        var bare = new SceneObject("TrackedPlane");
        bare.Transform.SetParent(parent, worldPositionStays: false);
        return bare;
    }

    /// <summary>Moves each side of the plane's rectangle toward the area in view, never shrinking it and
    /// never past the surface's outline. True when it moved.</summary>
    private bool Grow(PlaneGrowth growth, SeenArea area, float deltaTime)
    {
        var half = growth.Plane.Surface!.Size * 0.5f;
        var reach = new Vector2(ViewReach);
        var targetMin = Vector2.Min(growth.Min, Vector2.Clamp(area.Min - reach, -half, half));
        var targetMax = Vector2.Max(growth.Max, Vector2.Clamp(area.Max + reach, -half, half));
        var step = GrowthSpeed * deltaTime;
        var min = Vector2.Max(targetMin, growth.Min - new Vector2(step));
        var max = Vector2.Min(targetMax, growth.Max + new Vector2(step));
        if (min == growth.Min && max == growth.Max)
        {
            return false;
        }

        growth.Min = min;
        growth.Max = max;
        ApplyBoundary(growth);
        return true;
    }

    /// <summary>The plane's polygon is its rectangle with the corners cut, except where a corner already
    /// sits on a corner of the surface.</summary>
    private void ApplyBoundary(PlaneGrowth growth)
    {
        var surface = growth.Plane.Surface!;
        var half = surface.Size * 0.5f;
        var center = (growth.Min + growth.Max) * 0.5f;
        var size = growth.Max - growth.Min;
        var cut = MathF.Min(0.3f * MathF.Min(size.X, size.Y), 0.25f);
        Span<Vector2> corners =
        [
            new(growth.Max.X, growth.Max.Y), new(growth.Max.X, growth.Min.Y),
            new(growth.Min.X, growth.Min.Y), new(growth.Min.X, growth.Max.Y),
        ];
        var count = 0;
        for (var i = 0; i < 4; i++)
        {
            var corner = corners[i];
            var atOutline = MathF.Abs(MathF.Abs(corner.X) - half.X) < 1e-4f && MathF.Abs(MathF.Abs(corner.Y) - half.Y) < 1e-4f;
            if (atOutline || cut <= 1e-4f)
            {
                _polygon[count++] = corner - center;
                continue;
            }

            var previous = corners[(i + 3) % 4];
            var next = corners[(i + 1) % 4];
            _polygon[count++] = corner + Vector2.Normalize(previous - corner) * cut - center;
            _polygon[count++] = corner + Vector2.Normalize(next - corner) * cut - center;
        }

        var pose = new Pose(surface.Transform.TransformPoint(new Vector3(center.X, 0f, center.Y)), surface.Transform.Rotation);
        growth.Plane.SetBoundary(pose, _polygon.AsSpan(0, count));
    }

    /// <summary>A plane and the rectangle of its surface (surface-local x-z) that it covers.</summary>
    private sealed class PlaneGrowth(TrackedPlane plane, Vector2 min, Vector2 max)
    {
        public TrackedPlane Plane { get; } = plane;

        public Vector2 Min { get; set; } = min;

        public Vector2 Max { get; set; } = max;
    }

    private readonly record struct SeenArea(Vector2 Min, Vector2 Max, Vector2 First, float Centrality)
    {
        public SeenArea Include(Vector2 point, float centrality) =>
            new(Vector2.Min(Min, point), Vector2.Max(Max, point), centrality < Centrality ? point : First, MathF.Min(centrality, Centrality));
    }
}
