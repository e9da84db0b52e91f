using System.Numerics;
using Engine;
using Engine.AR;

namespace Common.Scripts.AR;

/// <summary>
/// Writes, whenever the plane's boundary changes, the texture coordinates that let the plane's material
/// fade the plane out over <see cref="FeatheringWidth"/> at its border: each boundary vertex gets the ratio
/// of its distance from the centre to that distance less the width, the centre gets 0, and the material
/// gets the smallest ratio as "_ShortestUVMapping".
/// </summary>
/// <remarks>Needs, on its own object, the plane, its mesh visualizer (added before this component) and a
/// mesh renderer. The two buffers are shared by every plane and only grow, so updates do not allocate once
/// they are large enough; that relies on running on the main thread only.</remarks>
public sealed class ARFeatheredPlaneMeshVisualizer : Component
{
    private const string ShortestUVMapping = "_ShortestUVMapping";

    private static readonly List<Vector3> SFeatheringUVs = [];
    private static readonly List<Vector3> SVertices = [];

    /// <summary>"The width of the texture feathering (in world units)."</summary>
    public float featheringWidth = 0.2f;

    private TrackedPlane? _plane;
    private Material? _featheredPlaneMaterial;
    private PlaneMeshVisualizer? _planeMeshVisualizer;

    static ARFeatheredPlaneMeshVisualizer() => World.RegisterReset(() =>
    {
        SFeatheringUVs.Clear();
        SVertices.Clear();
    });

    public float FeatheringWidth
    {
        get => featheringWidth;
        set => featheringWidth = value;
    }

    protected override void Awake()
    {
        _planeMeshVisualizer = GetComponent<PlaneMeshVisualizer>()
            ?? throw new InvalidOperationException($"ARFeatheredPlaneMeshVisualizer on \"{Name}\" needs a PlaneMeshVisualizer.");
        _featheredPlaneMaterial = (GetComponent<MeshRenderer>()
            ?? throw new InvalidOperationException($"ARFeatheredPlaneMeshVisualizer on \"{Name}\" needs a MeshRenderer.")).Material;
        _plane = GetComponent<TrackedPlane>()
            ?? throw new InvalidOperationException($"ARFeatheredPlaneMeshVisualizer on \"{Name}\" needs a TrackedPlane.");
    }

    protected override void OnEnable() => _plane!.boundaryChanged += ArPlaneBoundaryUpdated;

    protected override void OnDisable() => _plane!.boundaryChanged -= ArPlaneBoundaryUpdated;

    private void ArPlaneBoundaryUpdated(PlaneBoundaryChangedEventArgs args) => GenerateBoundaryUVs(_planeMeshVisualizer!.Mesh);

    private void GenerateBoundaryUVs(Mesh mesh)
    {
        var vertexCount = mesh.Vertices.Length;
        SFeatheringUVs.Clear();
        if (SFeatheringUVs.Capacity < vertexCount)
        {
            SFeatheringUVs.Capacity = vertexCount;
        }

        SVertices.Clear();
        SVertices.AddRange(mesh.Vertices);
        if (SVertices.Count == 0)
        {
            return;
        }

        var center = SVertices[^1];
        var shortestUVMapping = float.MaxValue;
        for (var i = 0; i < vertexCount - 1; i++)
        {
            var distance = Vector3.Distance(SVertices[i], center);
            var uvMapping = distance / MathF.Max(distance - featheringWidth, 0.001f);
            shortestUVMapping = MathF.Min(shortestUVMapping, uvMapping);
            SFeatheringUVs.Add(new Vector3(uvMapping, 0f, 0f));
        }

        _featheredPlaneMaterial!.SetFloat(ShortestUVMapping, shortestUVMapping);
        SFeatheringUVs.Add(Vector3.Zero);

        // Channel 1 holds two components per vertex; the third of each coordinate is always 0.
        var uv2 = mesh.Uv2.Length == vertexCount ? mesh.Uv2 : new Vector2[vertexCount];
        for (var i = 0; i < vertexCount; i++)
        {
            uv2[i] = new Vector2(SFeatheringUVs[i].X, SFeatheringUVs[i].Y);
        }

        mesh.Uv2 = uv2;
    }
}
