/*
 * Keeps the world's root objects and the lists that drive component starts, updates and removal.
 * Track puts a component in line for its start and its updates; each Step then calls
 * RunStartsAndUpdates early in the frame and RemoveDestroyed after drawing. Both loop over a
 * copied buffer, so the source lists can change while components run. Dispose also calls
 * RemoveDestroyed, after destroying the roots.
 */
namespace Engine;

public sealed partial class World
{
    private readonly List<SceneObject> _roots = [];
    private readonly List<Component> _tracked = [];
    private readonly List<Component> _pendingStarts = [];
    private readonly List<Component> _frameBuffer = [];
    private readonly List<object> _destroyQueue = [];
    private readonly List<object> _destroyBuffer = [];

    public IReadOnlyList<SceneObject> Roots => _roots;

    internal void AddRoot(SceneObject target) => _roots.Add(target);

    internal void RemoveRoot(SceneObject target) => _roots.Remove(target);

    internal int RootIndexOf(SceneObject target) => _roots.IndexOf(target);

    internal void SetRootIndex(SceneObject target, int index)
    {
        // Removal comes first, so the index counts places among the other roots: with three roots,
        // index 5 clamps to 2, the end.
        _roots.Remove(target);
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), target);
    }

    internal void Track(Component component)
    {
        if (component is Transform)
        {
            return;
        }

        _tracked.Add(component);
        if (!component.HasStarted)
        {
            _pendingStarts.Add(component);
        }
    }

    internal void Untrack(Component component) => _tracked.Remove(component);

    internal void QueueDestroy(object target) => _destroyQueue.Add(target);

    private void RunStartsAndUpdates(float deltaTime)
    {
        _frameBuffer.Clear();
        _frameBuffer.AddRange(_pendingStarts);
        _pendingStarts.Clear();
        foreach (var component in _frameBuffer)
        {
            component.RunStart();
        }

        _frameBuffer.Clear();
        // Copied after the starts, so components tracked during them are included, but those whose
        // own start is still pending fail the HasStarted check below and wait for the next frame.
        _frameBuffer.AddRange(_tracked);
        foreach (var component in _frameBuffer)
        {
            if (component.IsActiveAndEnabled && component.HasStarted && !component.IsDestroyed)
            {
                try
                {
                    component.RunUpdate(deltaTime);
                }
                catch (Exception e)
                {
                    Log.Exception(e);
                }
            }
        }

        _frameBuffer.Clear();
    }

    private void RemoveDestroyed()
    {
        // Finishing a target may queue more, so passes repeat until the queue stays empty; those
        // targets go in the same call.
        while (_destroyQueue.Count > 0)
        {
            _destroyBuffer.Clear();
            _destroyBuffer.AddRange(_destroyQueue);
            _destroyQueue.Clear();
            foreach (var target in _destroyBuffer)
            {
                switch (target)
                {
                    case SceneObject sceneObject:
                        sceneObject.Finish();
                        break;
                    case Component component:
                        component.Finish();
                        component.SceneObject.RemoveComponent(component);
                        break;
                }
            }
        }

        _destroyBuffer.Clear();
    }
}
