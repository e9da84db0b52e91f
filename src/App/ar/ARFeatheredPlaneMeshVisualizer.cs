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
/// mesh renderer. The ratios go straight into texture channel 1, rewritten in place once it has the right
/// length, so updates of a steady boundary do not allocate.</remarks>
public sealed class ARFeatheredPlaneMeshVisualizer : Component
{
    private const string ShortestUVMapping = "_ShortestUVMapping";

    /// <summary>"The width of the texture feathering (in world units)."</summary>
    public float featheringWidth = 0.2f;

    private TrackedPlane? _plane;
    private Material? _featheredPlaneMaterial;
    private PlaneMeshVisualizer? _planeMeshVisualizer;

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
        var vertices = mesh.Vertices;
        var vertexCount = vertices.Length;
        if (vertexCount == 0)
        {
            return;
        }

        var center = vertices[^1];
        var uv2 = mesh.Uv2.Length == vertexCount ? mesh.Uv2 : new Vector2[vertexCount];
        var shortestUVMapping = float.MaxValue;
        for (var i = 0; i < vertexCount - 1; i++)
        {
            var distance = Vector3.Distance(vertices[i], center);
            var uvMapping = distance / MathF.Max(distance - featheringWidth, 0.001f);
            shortestUVMapping = MathF.Min(shortestUVMapping, uvMapping);
            uv2[i] = new Vector2(uvMapping, 0f);
        }

        uv2[^1] = Vector2.Zero;
        _featheredPlaneMaterial!.SetFloat(ShortestUVMapping, shortestUVMapping);
        mesh.Uv2 = uv2;
    }
}
