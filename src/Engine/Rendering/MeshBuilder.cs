using System.Numerics;

namespace Engine;

/// <summary>Collects vertices and triangles for the shape builders.</summary>
internal sealed class MeshBuilder
{
    private readonly List<Vector3> _vertices = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Vector2> _uv = [];
    private readonly List<int> _triangles = [];

    public int Add(Vector3 position, Vector3 normal, Vector2 uv)
    {
        _vertices.Add(position);
        _normals.Add(normal);
        _uv.Add(uv);
        return _vertices.Count - 1;
    }

    /// <summary>A triangle, counter-clockwise as seen from its front. Triangles without area are left out
    /// (the poles of a sphere, the tip of a cone).</summary>
    public void Triangle(int a, int b, int c)
    {
        if (Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]).LengthSquared() < 1e-16f)
        {
            return;
        }

        _triangles.Add(a);
        _triangles.Add(b);
        _triangles.Add(c);
    }

    /// <summary>A quad of four corners, counter-clockwise as seen from its front.</summary>
    public void Quad(int a, int b, int c, int d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    /// <summary>A flat quad around a centre: <paramref name="u"/> × <paramref name="v"/> is its normal.
    /// Texture v = 0 lies on the +v edge, so images stand upright.</summary>
    public void Face(Vector3 center, Vector3 u, Vector3 v, Vector2 uvScale)
    {
        var normal = Vector3.Normalize(Vector3.Cross(u, v));
        var a = Add(center - u - v, normal, new Vector2(0f, uvScale.Y));
        var b = Add(center + u - v, normal, new Vector2(uvScale.X, uvScale.Y));
        var c = Add(center + u + v, normal, new Vector2(uvScale.X, 0f));
        var d = Add(center - u + v, normal, Vector2.Zero);
        Quad(a, b, c, d);
    }

    public Mesh Build(string name)
    {
        var mesh = new Mesh
        {
            Name = name,
            Vertices = [.. _vertices],
            Normals = [.. _normals],
            Uv = [.. _uv],
            Triangles = [.. _triangles],
        };
        mesh.RecalculateBounds();
        return mesh;
    }
}
