/*
 * Checks the mesh that a tube renderer builds around a line of positions, and the curve sampler
 * that feeds it. A helper creates a tube in local space; tests then set positions and read
 * vertices, triangles and UVs from the MeshFilter on the same object. Vertices are stored ring by
 * ring, one ring per position with one vertex per side, so slices such as [6..12] pick out a
 * single ring.
 */
using System.Numerics;
using Common.Scripts.Utils;
using Engine;

namespace App.Tests.Models;

public sealed class TubeRendererTests : IDisposable
{
    private readonly World _world = new();

    public void Dispose() => _world.Dispose();

    private static TubeRenderer Tube(int sides, float radius)
    {
        var tube = new SceneObject("Cable").AddComponent<TubeRenderer>();
        tube.sides = sides;
        tube.radiusOne = radius;
        // With world space off, the positions can be compared directly with the mesh vertices.
        tube.useWorldSpace = false;
        return tube;
    }

    [Fact]
    public void Two_positions_give_two_rings_joined_by_quads()
    {
        var tube = Tube(4, 1f);
        tube.SetPositions([Vector3.Zero, Vector3.UnitZ]);
        var mesh = tube.GetComponent<MeshFilter>()!.Mesh!;

        Assert.Equal(8, mesh.Vertices.Length);
        Assert.All(mesh.Vertices, v => Assert.Equal(1f, new Vector2(v.X, v.Y).Length(), 4));
        Assert.Equal([0f, 0f, 0f, 0f, 1f, 1f, 1f, 1f], mesh.Vertices.Select(v => MathF.Round(v.Z, 4)));
        // With four sides, vertices 0 to 3 form the first ring and 4 to 7 the second. The
        // triangles 0-5-4 and 1-5-0 together cover the quad 0, 1, 5, 4; the index order sets which
        // way the faces point.
        Assert.Equal([0, 5, 4, 1, 5, 0], mesh.Triangles[..6]);
        Assert.Equal(4 * 2 * 3, mesh.Triangles.Length);
        // U is the side index divided by sides minus one, so four sides give 0, 1/3, 2/3 and 1. V
        // is 1 on the last ring.
        Assert.Equal([0f, 1f / 3, 2f / 3, 1f], mesh.Uv[..4].Select(uv => uv.X));
        Assert.All(mesh.Uv[4..], uv => Assert.Equal(1f, uv.Y));
    }

    [Fact]
    public void Two_radii_narrow_the_tube_toward_its_end()
    {
        var tube = Tube(6, 1f);
        tube.useTwoRadii = true;
        tube.radiusTwo = 0f;
        tube.SetPositions([Vector3.Zero, Vector3.UnitX, 2 * Vector3.UnitX]);
        var vertices = tube.GetComponent<MeshFilter>()!.Mesh!.Vertices;

        // The middle of three positions lies halfway between radius 1 and radius 0, which gives
        // 0.5. At the end the radius is 0 and the whole ring collapses onto the last position.
        Assert.All(vertices[6..12], v => Assert.Equal(0.5f, Vector3.Distance(v, Vector3.UnitX), 4));
        Assert.All(vertices[12..], v => Assert.Equal(2 * Vector3.UnitX, v));
    }

    [Fact]
    public void Triangles_are_rebuilt_only_when_the_number_of_positions_changes()
    {
        var tube = Tube(5, 0.1f);
        var mesh = tube.GetComponent<MeshFilter>()!.Mesh!;
        tube.SetPositions([Vector3.Zero, Vector3.UnitY]);
        var triangles = mesh.Triangles;

        tube.SetPositions([Vector3.UnitX, Vector3.UnitX + Vector3.UnitY]);
        // Compares references, not contents: with two positions again, the index array is kept and
        // only the vertices move.
        Assert.Same(triangles, mesh.Triangles);

        tube.SetPositions([Vector3.Zero, Vector3.UnitY, 2 * Vector3.UnitY]);
        Assert.NotSame(triangles, mesh.Triangles);
        Assert.Equal(15, mesh.Vertices.Length);
    }

    [Fact]
    public void Fewer_than_two_positions_leave_the_last_tube_on_screen()
    {
        var tube = Tube(4, 1f);
        var filter = tube.GetComponent<MeshFilter>()!;
        tube.SetPositions([Vector3.Zero, Vector3.UnitZ]);
        var shown = filter.Mesh;

        // One position cannot form a tube, so the call leaves the earlier mesh with its two rings
        // of four vertices untouched.
        tube.SetPositions([Vector3.Zero]);

        Assert.Same(shown, filter.Mesh);
        Assert.Equal(8, shown!.Vertices.Length);
    }

    [Fact]
    public void The_cable_curve_runs_from_the_first_control_point_to_the_last()
    {
        var tube = Tube(4, 0.01f);
        Vector3[] line = [.. Enumerable.Range(0, 5).Select(i => new Vector3(0, i, 0))];

        new CableBezierCurveRenderer().DrawCurvedTubeLine(tube, line[0], line[1], line[2], line[3], line[4]);

        var samples = tube.positions!;
        Assert.Equal(27, samples.Length);
        Assert.Equal(Vector3.Zero, samples[0]);
        Assert.Equal(4f, samples[^1].Y, 5);
        // Sample 13 is the middle of 27. The control points are evenly spaced from 0 to 4 on Y, so
        // by symmetry the curve is at 2 there.
        Assert.Equal(2f, samples[13].Y, 5);
        Assert.All(samples, p => Assert.Equal(0f, p.X));
        Assert.True(samples.Zip(samples.Skip(1)).All(pair => pair.Second.Y > pair.First.Y));
    }
}
