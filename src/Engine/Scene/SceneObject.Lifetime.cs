/*
 * Destroys scene objects and clones hierarchies. Destroy marks the target and queues it with its
 * world. Instantiate works in two passes: CopyTree builds the new objects and fills a map from
 * each original to its copy, then RemapFields uses the finished map to redirect component fields.
 * Parenting follows, and the active state is refreshed last, so that code it triggers meets
 * complete references and the final parent.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;

namespace Engine;

public sealed partial class SceneObject
{
    /// <summary>Destroys an object and its descendants. It counts as none at once; OnDisable and OnDestroy
    /// run and it leaves the scene at the end of the frame.</summary>
    public static void Destroy(SceneObject? target)
    {
        if (target is null || target._destroyed)
        {
            return;
        }

        // Marking before queueing makes a second Destroy on the same object return early instead
        // of queueing it twice.
        target.MarkDestroyed();
        target.World.QueueDestroy(target);
    }

    /// <summary>Copies a hierarchy. References between objects and components inside the copy point to the
    /// copy; references to anything outside stay as they are.</summary>
    public static SceneObject Instantiate(SceneObject template, Engine.Transform? parent = null, bool worldPositionStays = false)
    {
        if (template.IsDestroyed)
        {
            throw new InvalidOperationException($"Instantiate: \"{template.Name}\" is destroyed.");
        }

        // Matches keys by identity, even where a component class overrides Equals.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CopyTree(template, null, map);
        foreach (var pair in map)
        {
            // Transforms are skipped because CopyTree has already set their pose and parent links.
            if (pair.Value is Component component and not Engine.Transform)
            {
                RemapFields(component, map);
            }
        }

        copy.Name = template.Name + "(Clone)";
        if (parent is not null)
        {
            copy.Transform.SetParent(parent, worldPositionStays);
        }

        copy.RefreshActiveState();
        return copy;
    }

    public static SceneObject Instantiate(SceneObject template, Vector3 position, Quaternion rotation, Engine.Transform? parent = null)
    {
        // The active state is refreshed inside this call, before the given pose is applied.
        var copy = Instantiate(template, parent);
        copy.Transform.SetPositionAndRotation(position, rotation);
        return copy;
    }

    private static SceneObject CopyTree(SceneObject source, SceneObject? parent, Dictionary<object, object> map)
    {
        var copy = new SceneObject(source.Name, source._activeSelf, source.World)
        {
            Tag = source.Tag,
            Hidden = source.Hidden,
        };
        // Held inactive during the build, whatever the template's own flag says, until
        // RefreshActiveState settles it.
        copy._activeInHierarchy = false;
        if (parent is not null)
        {
            copy.World.RemoveRoot(copy);
            copy.Transform.AttachInitialParent(parent.Transform);
        }

        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        copy.Transform.LocalRotation = source.Transform.LocalRotation;
        copy.Transform.LocalScale = source.Transform.LocalScale;
        map[source] = copy;
        map[source.Transform] = copy.Transform;

        foreach (var component in source._components)
        {
            if (component is Engine.Transform || component.State == ComponentState.Destroyed)
            {
                continue;
            }

            // The shallow clone keeps plain settings such as the enabled flag, while the reset
            // clears the lifecycle so that Awake and Start can run for the copy. Its reference
            // fields still point at the template's objects until RemapFields runs.
            var clone = component.CloneShallow();
            clone.ResetAfterClone();
            clone.Attach(copy);
            copy._components.Add(clone);
            map[component] = clone;
        }

        foreach (var child in source.Transform.Children)
        {
            CopyTree(child.SceneObject, copy, map);
        }

        return copy;
    }

    private static void RemapFields(Component component, Dictionary<object, object> map)
    {
        // Walks up the base types because reflection does not return inherited private fields. It
        // stops before Component, whose owner was already set by Attach.
        for (var type = component.GetType(); type is not null && type != typeof(Component); type = type.BaseType)
        {
            foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                var value = field.GetValue(component);
                var remapped = Remap(value, map);
                // An unchanged value type comes back as the same box, so it is not written again.
                if (!ReferenceEquals(value, remapped))
                {
                    field.SetValue(component, remapped);
                }
            }
        }
    }

    private static object? Remap(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
                return null;
            case SceneObject or Component:
                // An object outside the copied tree has no map entry and is kept as it is.
                return map.TryGetValue(value, out var mapped) ? mapped : value;
            case Array array when IsSceneReference(array.GetType().GetElementType()):
            {
                // A new array is made even if no element changes, since the shallow clone shares
                // the template's array. For example, [child, outsider, null] becomes [copy of
                // child, outsider, null].
                var copy = Array.CreateInstance(array.GetType().GetElementType()!, array.Length);
                for (var i = 0; i < array.Length; i++)
                {
                    copy.SetValue(Remap(array.GetValue(i), map), i);
                }

                return copy;
            }

            case IList list when value.GetType().IsGenericType
                                 && value.GetType().GetGenericTypeDefinition() == typeof(List<>)
                                 && IsSceneReference(value.GetType().GetGenericArguments()[0]):
            {
                var copy = (IList)Activator.CreateInstance(value.GetType())!;
                foreach (var item in list)
                {
                    copy.Add(Remap(item, map));
                }

                return copy;
            }

            default:
                // Other reference values, such as a list of numbers or a dictionary, stay shared
                // between template and copy.
                return value;
        }
    }

    /// <summary>
    /// Judges the declared element type, not the contents: a List&lt;object&gt; holding components
    /// does not qualify.
    /// </summary>
    private static bool IsSceneReference(Type? type) =>
        type is not null && (type == typeof(SceneObject) || typeof(Component).IsAssignableFrom(type));
}
