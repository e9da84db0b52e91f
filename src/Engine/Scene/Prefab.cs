namespace Engine;

/// <summary>
/// A template built by code. Each instance is built fresh under an inactive root, so the builder can add
/// components and set their fields before Awake and OnEnable run.
/// </summary>
public sealed class Prefab(string name, string tag, Action<SceneObject> build)
{
    public string Name { get; } = name;

    public string Tag { get; } = tag;

    public SceneObject Instantiate(Transform? parent = null, bool worldPositionStays = false)
    {
        var root = new SceneObject(Name, active: false) { Tag = Tag };
        build(root);
        if (parent is not null)
        {
            root.Transform.SetParent(parent, worldPositionStays);
        }

        root.SetActive(true);
        return root;
    }
}
