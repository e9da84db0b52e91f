/*
 * Turns a Mesh into vertex and index buffers on the graphics card and draws them. Upload first
 * releases the old buffers, then checks the mesh, packs each vertex through WriteVertex into a
 * scratch array lent by the caller, and records the layout in a vertex array object. Draw only
 * binds that object and picks the call that suits the layout Upload chose. Video memory is given
 * back only by Release, so the owner must call it before dropping an instance.
 */
using System.Numerics;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>One mesh in video memory: an interleaved vertex buffer and, when it fits 16-bit indices, an index buffer.</summary>
internal sealed unsafe class GpuMesh
{
    /// <summary>Position 3, uv 2, normal 3, colour 4, uv2 2.</summary>
    public const int FloatsPerVertex = 14;

    /// <summary>
    /// Zero means no object. Release and Draw rely on that, so a non-zero _ebo also marks the mesh
    /// as indexed.
    /// </summary>
    private uint _vao;
    private uint _vbo;
    private uint _ebo;

    public int Version { get; private set; } = -1;

    public int ElementCount { get; private set; }

    /// <summary>
    /// Middle of the bounding box in the mesh's own space, untransformed. An upload that ends as
    /// empty leaves the earlier value in place.
    /// </summary>
    public Vector3 BoundsCenter { get; private set; }

    public long LastUsedFrame { get; set; }

    public bool IsEmpty => ElementCount == 0;

    /// <summary>Uploads the mesh, replacing what was there. A mesh with an index out of range uploads as empty.</summary>
    public void Upload(Mesh mesh, ref float[] scratch, ref ushort[] indexScratch)
    {
        Release();
        // Recorded before the checks below, so a mesh that is empty or rejected counts as up to
        // date and is not tried, or warned about, again until its version changes.
        Version = mesh.Version;
        var vertices = mesh.Vertices;
        var triangles = mesh.Triangles;
        if (vertices.Length == 0 || triangles.Length < 3)
        {
            return;
        }

        if (!IndicesInRange(triangles, vertices.Length))
        {
            Log.Warning($"Mesh \"{mesh.Name}\" has triangle indices outside its {vertices.Length} vertices; not drawn.");
            return;
        }

        // Drops a trailing partial triangle: 7 indices give 7 - 7 % 3 = 6, two triangles.
        var count = triangles.Length - triangles.Length % 3;
        // At 65535 vertices the highest index is 65534, which fits a ushort. Larger meshes get one
        // vertex per triangle corner instead: 70000 vertices with 300000 indices become 300000
        // vertices drawn in order.
        var indexed = vertices.Length <= ushort.MaxValue;
        var vertexCount = indexed ? vertices.Length : count;
        var floats = vertexCount * FloatsPerVertex;
        // The scratch array only grows and may hold leftovers from a bigger mesh; the upload below
        // passes an explicit byte count, so they are not sent.
        if (scratch.Length < floats)
        {
            scratch = new float[floats];
        }

        for (var i = 0; i < vertexCount; i++)
        {
            WriteVertex(mesh, indexed ? i : triangles[i], scratch.AsSpan(i * FloatsPerVertex, FloatsPerVertex));
        }

        BoundsCenter = Center(vertices);
        _vao = Rlgl.LoadVertexArray();
        // Must be bound before the buffers are created, because the vertex array records the
        // attribute pointers and the index buffer binding made while it is current.
        Rlgl.EnableVertexArray(_vao);
        fixed (float* data = scratch)
        {
            _vbo = Rlgl.LoadVertexBuffer(data, floats * sizeof(float), false);
        }

        const int stride = FloatsPerVertex * sizeof(float);
        // Offsets are in floats and must match the order in WriteVertex: 0, 3, 5, 8, 12, ending at
        // 14. The second uv set sits at location 5; location 4 is not fed.
        Attribute(0, 3, stride, 0);
        Attribute(1, 2, stride, 3);
        Attribute(2, 3, stride, 5);
        Attribute(3, 4, stride, 8);
        Attribute(5, 2, stride, 12);
        if (indexed)
        {
            if (indexScratch.Length < count)
            {
                indexScratch = new ushort[count];
            }

            for (var i = 0; i < count; i++)
            {
                indexScratch[i] = (ushort)triangles[i];
            }

            fixed (ushort* data = indexScratch)
            {
                _ebo = Rlgl.LoadVertexBufferElement(data, count * sizeof(ushort), false);
            }
        }

        Rlgl.DisableVertexArray();
        ElementCount = count;
    }

    public void Draw()
    {
        Rlgl.EnableVertexArray(_vao);
        if (_ebo != 0)
        {
            Rlgl.DrawVertexArrayElements(0, ElementCount, null);
        }
        else
        {
            Rlgl.DrawVertexArray(0, ElementCount);
        }

        Rlgl.DisableVertexArray();
    }

    public void Release()
    {
        if (_vao != 0)
        {
            Rlgl.UnloadVertexArray(_vao);
            Rlgl.UnloadVertexBuffer(_vbo);
            if (_ebo != 0)
            {
                Rlgl.UnloadVertexBuffer(_ebo);
            }
        }

        _vao = _vbo = _ebo = 0;
        ElementCount = 0;
    }

    private static void Attribute(uint index, int size, int stride, int offsetFloats)
    {
        Rlgl.SetVertexAttribute(index, size, Rlgl.FLOAT, false, stride, offsetFloats * sizeof(float));
        Rlgl.EnableVertexAttribute(index);
    }

    private static void WriteVertex(Mesh mesh, int i, Span<float> o)
    {
        var p = mesh.Vertices[i];
        // Channels may be shorter than the vertex list; a missing entry gets a neutral value, with
        // the normal pointing up and the colour white.
        var uv = i < mesh.Uv.Length ? mesh.Uv[i] : Vector2.Zero;
        var n = i < mesh.Normals.Length ? mesh.Normals[i] : Vector3.UnitY;
        var c = i < mesh.Colors.Length ? mesh.Colors[i] : Color.White;
        var uv2 = i < mesh.Uv2.Length ? mesh.Uv2[i] : Vector2.Zero;
        o[0] = p.X; o[1] = p.Y; o[2] = p.Z;
        o[3] = uv.X; o[4] = uv.Y;
        o[5] = n.X; o[6] = n.Y; o[7] = n.Z;
        o[8] = c.R; o[9] = c.G; o[10] = c.B; o[11] = c.A;
        o[12] = uv2.X; o[13] = uv2.Y;
    }

    private static bool IndicesInRange(int[] triangles, int vertexCount)
    {
        foreach (var index in triangles)
        {
            // The cast folds two tests into one: -1 becomes 4294967295, which fails just as an
            // index past the end does.
            if ((uint)index >= (uint)vertexCount)
            {
                return false;
            }
        }

        return true;
    }

    private static Vector3 Center(Vector3[] vertices)
    {
        // Needs at least one vertex, which Upload ensures by returning early on an empty mesh.
        Vector3 min = vertices[0], max = vertices[0];
        foreach (var v in vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }

        return (min + max) / 2f;
    }
}
