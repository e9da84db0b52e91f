/*
 * Holds a mesh as parallel per-vertex arrays plus a triangle list of indices, three per triangle.
 * Setters keep the caller's array without copying or checking it, and raise the version. Writes
 * into an array's elements go unnoticed until MarkChanged is called. Normals and bounds do not
 * follow the vertices, so recalculate them after the geometry is set.
 */
using System.Numerics;

namespace Engine;

/// <summary>Triangle mesh data. Texture channel 0 is <see cref="Uv"/>, channel 1 is <see cref="Uv2"/>.</summary>
public sealed class Mesh
{
    private Vector3[] _vertices = [];
    private Vector3[] _normals = [];
    private Vector2[] _uv = [];
    private Vector2[] _uv2 = [];
    private Color[] _colors = [];
    private int[] _triangles = [];

    public string Name { get; set; } = "";

    /// <summary>Grows with every change, so the renderer knows to upload the mesh again.</summary>
    public int Version { get; private set; }

    public Vector3 BoundsMin { get; private set; }

    public Vector3 BoundsMax { get; private set; }

    public Vector3[] Vertices
    {
        get => _vertices;
        set { _vertices = value; Changed(); }
    }

    public Vector3[] Normals
    {
        get => _normals;
        set { _normals = value; Changed(); }
    }

    public Vector2[] Uv
    {
        get => _uv;
        set { _uv = value; Changed(); }
    }

    public Vector2[] Uv2
    {
        get => _uv2;
        set { _uv2 = value; Changed(); }
    }

    public Color[] Colors
    {
        get => _colors;
        set { _colors = value; Changed(); }
    }

    public int[] Triangles
    {
        get => _triangles;
        set { _triangles = value; Changed(); }
    }

    public void Clear()
    {
        _vertices = [];
        _normals = [];
        _uv = [];
        _uv2 = [];
        _colors = [];
        _triangles = [];
        Changed();
    }

    /// <summary>Call after writing into the arrays in place.</summary>
    public void MarkChanged() => Changed();

    /// <summary>Smooth normals: each vertex gets the area-weighted sum of its triangles' normals.</summary>
    public void RecalculateNormals()
    {
        // A matching array is reused and overwritten in place, so holders of Normals see the new
        // values.
        var normals = _normals.Length == _vertices.Length ? _normals : new Vector3[_vertices.Length];
        // Sums start from zero; a reused array still holds the old normals.
        Array.Clear(normals);
        // One or two leftover indices at the end are ignored.
        for (var i = 0; i + 2 < _triangles.Length; i += 3)
        {
            int a = _triangles[i], b = _triangles[i + 1], c = _triangles[i + 2];
            // The cross product's length is twice the triangle's area, which gives the weighting:
            // legs 2 and 1 at a right angle add a vector of length 2.
            var n = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
            normals[a] += n;
            normals[b] += n;
            normals[c] += n;
        }

        for (var i = 0; i < normals.Length; i++)
        {
            var length = normals[i].Length();
            // Vertices without a usable sum, such as those in no triangle, point up rather than
            // becoming NaN.
            normals[i] = length > 1e-12f ? normals[i] / length : Vector3.UnitY;
        }

        _normals = normals;
        Changed();
    }

    public void RecalculateBounds()
    {
        if (_vertices.Length == 0)
        {
            BoundsMin = BoundsMax = Vector3.Zero;
            return;
        }

        // Inverted extremes let the first vertex replace both corners.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var v in _vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }

        // Bounds change without raising Version.
        BoundsMin = min;
        BoundsMax = max;
    }

    private void Changed() => Version++;
}
