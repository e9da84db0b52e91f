/*
 * Sorts the active parts of a world into the camera, lights, meshes and lines to draw. Collect
 * resets the previous result, then walks the transforms with an explicit stack and hands each
 * enabled component to Add, which files it by type. The lists are reused, so their contents hold
 * only until the next Collect.
 */
namespace Engine.Desktop;

/// <summary>What one frame draws, gathered in one depth-first walk of the scene (parents before children,
/// as the engine's own lookups go), into lists kept from frame to frame.</summary>
internal sealed class SceneSnapshot
{
    /// <summary>What a renderer without a material shows: plain white, lit.</summary>
    private static readonly Material DefaultMaterial = new(Shaders.Lit);

    /// <summary>
    /// Empty again whenever Collect finishes, as the loop runs until nothing is left to pop.
    /// </summary>
    private readonly Stack<Transform> _pending = new();

    public Camera? Camera { get; private set; }

    public Light? DirectionalLight { get; private set; }

    public List<Light> PointLights { get; } = [];

    public List<(MeshRenderer Renderer, Mesh Mesh, Material Material)> Meshes { get; } = [];

    public List<LineRenderer> Lines { get; } = [];

    public void Collect(World world)
    {
        Camera = null;
        DirectionalLight = null;
        PointLights.Clear();
        Meshes.Clear();
        Lines.Clear();
        // Pushed last to first, because the stack returns the latest entry first: roots A, B, C
        // are pushed C, B, A and visited A, B, C. Children below are pushed the same way.
        for (var i = world.Roots.Count - 1; i >= 0; i--)
        {
            _pending.Push(world.Roots[i].Transform);
        }

        while (_pending.TryPop(out var transform))
        {
            var sceneObject = transform.SceneObject;
            if (sceneObject.IsDestroyed || !sceneObject.ActiveInHierarchy)
            {
                // Children are pushed only further down, so skipping here leaves out the whole
                // subtree.
                continue;
            }

            var components = sceneObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i].IsActiveAndEnabled)
                {
                    Add(components[i]);
                }
            }

            for (var i = transform.ChildCount - 1; i >= 0; i--)
            {
                _pending.Push(transform.GetChild(i));
            }
        }
    }

    private void Add(Component component)
    {
        switch (component)
        {
            // A renderer with no mesh filter, or whose filter has no mesh, matches no case and is
            // left out.
            case MeshRenderer renderer when renderer.SceneObject.GetComponent<MeshFilter>() is { Mesh: { } mesh }:
                Meshes.Add((renderer, mesh, renderer.SharedMaterial ?? DefaultMaterial));
                break;
            // Fewer than two points make no segment.
            case LineRenderer line when line.PositionCount >= 2:
                Lines.Add(line);
                break;
            // The first tagged camera in walk order wins, and so does the first directional light
            // below; changing the walk order can change the picture.
            case Camera camera when Camera is null && camera.SceneObject.CompareTag(Camera.MainCameraTag):
                Camera = camera;
                break;
            case Light { Type: LightType.Directional } light when DirectionalLight is null:
                DirectionalLight = light;
                break;
            // Lights past the limit are dropped by walk order, not by distance or brightness.
            case Light { Type: LightType.Point } light when PointLights.Count < BuiltInShaders.MaxPointLights:
                PointLights.Add(light);
                break;
        }
    }
}
