/*
 * Checks the feathering data written to a plane's mesh whenever its boundary changes. Handlers
 * attached before the table is found set the width on each new plane and recompute the ratios at
 * each change; afterwards the finished table is compared with values worked out from its size.
 */
using System.Numerics;
using Common.Scripts.AR;
using Engine;
using Engine.AR;

namespace App.Tests.AR;

public sealed class PlaneVisualizerTests : IDisposable
{
    private readonly ArScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Theory]
    [InlineData(0.2f)]
    [InlineData(1.0f)]
    public void Every_boundary_change_writes_the_feathering_ratios_and_the_shortest_one(float width)
    {
        var checkedChanges = 0;
        var manager = _scene.Origin.GetComponent<PlaneManager>()!;
        // Subscribed before FindTable, so the width is in place before the boundary changes that
        // are checked.
        manager.planesChanged += args =>
        {
            foreach (var plane in args.Added)
            {
                plane.GetComponent<ARFeatheredPlaneMeshVisualizer>()!.FeatheringWidth = width;
                plane.boundaryChanged += changed =>
                {
                    AssertFeathering(changed.Plane, width);
                    checkedChanges++;
                };
            }
        };

        _scene.FindTable();

        // The checks run inside a handler, so the test would pass emptily if it were never called.
        Assert.True(checkedChanges > 5, $"{checkedChanges} changes checked");
        var table = manager.Trackables.Single(p => p.Surface!.Name == "TableTop");
        var mesh = table.GetComponent<PlaneMeshVisualizer>()!.Mesh;
        // Four corners and the centre, which comes last.
        Assert.Equal(5, mesh.Vertices.Length);
        // Half the table's diagonal, about 0.894 m. Width 0.2 gives 0.894 / 0.694, about 1.29;
        // width 1.0 exceeds the distance, so the divisor is held at 0.001 and the ratio is about
        // 894.
        var d = MathF.Sqrt(0.8f * 0.8f + 0.4f * 0.4f);
        var expected = width < d ? d / (d - width) : 1000f * d;
        Assert.All(mesh.Uv2[..4], uv => Assert.Equal(expected, uv.X, 2));
        Assert.Equal(expected, Shortest(table), 2);
    }

    private static void AssertFeathering(TrackedPlane plane, float width)
    {
        var mesh = plane.GetComponent<PlaneMeshVisualizer>()!.Mesh;
        var n = mesh.Vertices.Length;
        Assert.Equal(n, mesh.Uv2.Length);
        var center = mesh.Vertices[^1];
        var shortest = float.MaxValue;
        // Stops before the last vertex, the centre, whose entry must be zero and would spoil the
        // minimum.
        for (var i = 0; i < n - 1; i++)
        {
            var d = Vector3.Distance(mesh.Vertices[i], center);
            var u = d / MathF.Max(d - width, 0.001f);
            shortest = MathF.Min(shortest, u);
            Assert.Equal(new Vector2(u, 0f), mesh.Uv2[i]);
        }

        Assert.Equal(Vector2.Zero, mesh.Uv2[^1]);
        Assert.Equal(shortest, Shortest(plane));
    }

    private static float Shortest(TrackedPlane plane) => plane.GetComponent<MeshRenderer>()!.Material.GetFloat("_ShortestUVMapping");
}
