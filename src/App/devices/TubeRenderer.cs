using System.Numerics;
using Engine;

namespace Common.Scripts.Utils;

/// <summary>
/// Shows a tube of round cross-section along <see cref="positions"/>: one ring of <see cref="sides"/> vertices
/// per position, joined by quads, without end caps. The mesh is rebuilt every frame from the settings;
/// <see cref="SetPositions"/> rebuilds it at once.
/// </summary>
/// <remarks>The vertex buffer, triangles and texture coordinates are made anew only when the vertex count
/// changes; otherwise the vertices are rewritten in place, so a steady tube allocates nothing.</remarks>
public sealed class TubeRenderer : Component
{
    private static readonly Vector3 SideHint = new(0.123564f, 0.34675f, 0.756892f);

    /// <summary>Centre line of the tube, in world space when <see cref="useWorldSpace"/> is set, else local.</summary>
    public Vector3[]? positions;

    public int sides;

    public float radiusOne;

    public float radiusTwo;

    public bool useWorldSpace = true;

    public bool useTwoRadii;

    private Vector3[]? _vertices;
    private Mesh? _mesh;
    private MeshFilter? _meshFilter;
    private MeshRenderer? _meshRenderer;

    /// <summary>The renderer's own material, not a shared one.</summary>
    public Material Material
    {
        get => Renderer.Material;
        set => Renderer.Material = value;
    }

    private MeshRenderer Renderer => _meshRenderer ?? throw new InvalidOperationException("TubeRenderer is not set up yet.");

    public void SetPositions(Vector3[] newPositions)
    {
        positions = newPositions;
        GenerateMesh();
    }

    public void GenerateMesh()
    {
        // Too few positions leave the last tube as it is.
        if (_mesh is null || positions is null || positions.Length < 2)
        {
            return;
        }

        var count = sides * positions.Length;
        if (_vertices is null || _vertices.Length != count)
        {
            _vertices = new Vector3[count];
            _mesh.Triangles = GenerateIndices();
            _mesh.Uv = GenerateUVs();
        }

        var toLocal = Transform.WorldToLocalMatrix;
        for (var i = 0; i < positions.Length; i++)
        {
            var ring = _vertices.AsSpan(i * sides, sides);
            CalculateCircle(i, ring);
            if (useWorldSpace)
            {
                for (var j = 0; j < ring.Length; j++)
                {
                    ring[j] = Vector3.Transform(ring[j], toLocal);
                }
            }
        }

        _mesh.Vertices = _vertices;
        _mesh.RecalculateNormals();
        _mesh.RecalculateBounds();
        _meshFilter!.Mesh = _mesh;
    }

    protected override void Awake()
    {
        _meshFilter = SceneObject.GetOrAddComponent<MeshFilter>();
        _meshRenderer = SceneObject.GetOrAddComponent<MeshRenderer>();
        // A copied tube must not write into the buffers of its original.
        positions = positions?.ToArray();
        _vertices = null;
        _mesh = new Mesh { Name = "Tube" };
        _meshFilter.Mesh = _mesh;
    }

    protected override void OnEnable() => Renderer.Enabled = true;

    protected override void OnDisable() => Renderer.Enabled = false;

    protected override void Update(float deltaTime) => GenerateMesh();

    private int[] GenerateIndices()
    {
        var n = positions!.Length;
        var triangles = new int[(n - 1) * sides * 6];
        var k = 0;
        for (var i = 1; i < n; i++)
        {
            for (var j = 0; j < sides; j++)
            {
                var next = (j + 1) % sides;
                int a = (i - 1) * sides + j, b = (i - 1) * sides + next, c = i * sides + j, d = i * sides + next;
                triangles[k++] = a;
                triangles[k++] = d;
                triangles[k++] = c;
                triangles[k++] = b;
                triangles[k++] = d;
                triangles[k++] = a;
            }
        }

        return triangles;
    }

    private Vector2[] GenerateUVs()
    {
        var n = positions!.Length;
        var uvs = new Vector2[n * sides];
        for (var i = 0; i < n; i++)
        {
            for (var j = 0; j < sides; j++)
            {
                uvs[i * sides + j] = new Vector2((float)j / (sides - 1), (float)i / (n - 1));
            }
        }

        return uvs;
    }

    /// <summary>Writes the ring of vertices around position <paramref name="index"/>.</summary>
    private void CalculateCircle(int index, Span<Vector3> ring)
    {
        var points = positions!;
        var n = points.Length;
        var p = points[index];
        var direction = Vector3.Zero;
        var count = 0;
        if (index >= 1)
        {
            direction += Normalize(p - points[index - 1]);
            count++;
        }

        if (index <= n - 2)
        {
            direction += Normalize(points[index + 1] - p);
            count++;
        }

        direction = Normalize(direction / count);
        var side = Normalize(Vector3.Cross(direction, direction + SideHint));
        var up = Normalize(Vector3.Cross(direction, side));
        var radius = useTwoRadii ? radiusOne + (radiusTwo - radiusOne) * index / (n - 1) : radiusOne;
        var step = 6.2831855f / sides;
        var angle = 0f;
        for (var j = 0; j < ring.Length; j++)
        {
            ring[j] = p + side * (radius * MathF.Cos(angle)) + up * (radius * MathF.Sin(angle));
            angle += step;
        }
    }

    private static Vector3 Normalize(Vector3 v)
    {
        var length = v.Length();
        return length > 0.00001f ? v / length : Vector3.Zero;
    }
}
