using Engine;

namespace Common.Scripts.Extensions;

/// <summary>Finds tagged objects and components on a scene object and its descendants, depth first, parent
/// first. With forceActive false only objects active in the scene are visited; with true inactive ones too.</summary>
public static class ChildWithTagFinder
{
    public static T[] FindComponentsInChildrenWithTag<T>(SceneObject parent, string tag, bool forceActive) where T : Component
    {
        Check(parent, tag);
        return parent.GetComponentsInChildren<T>(forceActive).Where(c => c.IsAlive() && c.SceneObject.CompareTag(tag)).ToArray();
    }

    /// <summary>The first component found, or null.</summary>
    public static T? FindComponentInChildWithTag<T>(SceneObject parent, string tag, bool forceActive) where T : Component
    {
        Check(parent, tag);
        return parent.GetComponentsInChildren<T>(forceActive).FirstOrDefault(c => c.IsAlive() && c.SceneObject.CompareTag(tag));
    }

    public static SceneObject[] FindComponentsInChildrenWithTag(SceneObject parent, string tag, bool forceActive)
    {
        Check(parent, tag);
        return Tagged(parent, tag, forceActive).ToArray();
    }

    /// <summary>The first object found, or null.</summary>
    public static SceneObject? FindComponentInChildWithTag(SceneObject parent, string tag, bool forceActive)
    {
        Check(parent, tag);
        return Tagged(parent, tag, forceActive).FirstOrDefault();
    }

    private static IEnumerable<SceneObject> Tagged(SceneObject parent, string tag, bool forceActive) =>
        parent.SelfAndDescendants(includeInactive: forceActive).Where(o => o.IsAlive() && o.CompareTag(tag));

    private static void Check(SceneObject? parent, string? tag)
    {
        if (!parent.IsAlive())
        {
            throw new ArgumentNullException(nameof(parent), "The parent object is absent or destroyed.");
        }

        if (string.IsNullOrEmpty(tag))
        {
            throw new ArgumentNullException(nameof(tag), "The tag is absent or empty.");
        }
    }
}
