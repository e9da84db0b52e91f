using System.Numerics;

namespace Engine.AR;

/// <summary>
/// Keeps the plane's mesh equal to its boundary: the boundary vertices in order, then the centre as the last
/// vertex, joined as a triangle fan that faces the plane's normal. Texture channel 0 holds each vertex's
/// plane-space position in metres. Add it after the <see cref="TrackedPlane"/> and before anything that
/// reads the mesh when the boundary changes.
/// </summary>
public sealed class PlaneMeshVisualizer : Component
{
    private TrackedPlane? _plane;

    public Mesh Mesh { get; } = new() { Name = "PlaneMesh" };

    protected override void Awake()
    {
        _plane = GetComponent<TrackedPlane>()
            ?? throw new InvalidOperationException($"PlaneMeshVisualizer on \"{SceneObject.Name}\" needs a TrackedPlane.");
        SceneObject.GetOrAddComponent<MeshFilter>().Mesh = Mesh;
    }

    protected override void OnEnable()
    {
        _plane!.boundaryChanged += OnBoundaryChanged;
        if (_plane.Boundary.Count > 0)
        {
            Rebuild(_plane.Boundary);
        }
    }

    protected override void OnDisable() => _plane!.boundaryChanged -= OnBoundaryChanged;

    private void OnBoundaryChanged(PlaneBoundaryChangedEventArgs args) => Rebuild(args.Plane.Boundary);

    private void Rebuild(IReadOnlyList<Vector2> boundary)
    {
        var n = boundary.Count;
        var reuse = Mesh.Vertices.Length == n + 1;
        var vertices = reuse ? Mesh.Vertices : new Vector3[n + 1];
        var normals = reuse && Mesh.Normals.Length == n + 1 ? Mesh.Normals : new Vector3[n + 1];
        var uv = reuse && Mesh.Uv.Length == n + 1 ? Mesh.Uv : new Vector2[n + 1];
        var triangles = Mesh.Triangles.Length == 3 * n ? Mesh.Triangles : new int[3 * n];

        var signedArea = 0f;
        for (var i = 0; i < n; i++)
        {
            var a = boundary[i];
            var b = boundary[(i + 1) % n];
            signedArea += a.X * b.Y - b.X * a.Y;
            vertices[i] = new Vector3(a.X, 0f, a.Y);
            normals[i] = Vector3.UnitY;
            uv[i] = a;
        }

        vertices[n] = Vector3.Zero;
        normals[n] = Vector3.UnitY;
        uv[n] = Vector2.Zero;

        // Counter-clockwise in (x, z) would face -y, so such a boundary is joined the other way round.
        var flip = signedArea > 0f;
        for (var i = 0; i < n; i++)
        {
            var next = (i + 1) % n;
            triangles[3 * i] = n;
            triangles[3 * i + 1] = flip ? next : i;
            triangles[3 * i + 2] = flip ? i : next;
        }

        if (reuse)
        {
            Mesh.MarkChanged();
        }
        else
        {
            Mesh.Vertices = vertices;
        }

        Mesh.Normals = normals;
        Mesh.Uv = uv;
        Mesh.Triangles = triangles;
        Mesh.RecalculateBounds();
    }
}
