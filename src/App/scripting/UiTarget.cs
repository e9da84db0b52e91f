using System.Numerics;
using Engine;
using Engine.UI;

namespace LabLens.Scripting;

/// <summary>Finds the UI element a script step names. A step waits for its element to be shown, interactable
/// and not covered (a panel may still be sliding in) for up to <see cref="Patience"/> seconds of world time,
/// then fails with what stood in the way.</summary>
internal sealed class UiTarget(string action, string name)
{
    public const double Patience = 5.0;

    private double? _deadline;

    /// <summary>The component of the element, or null while it is not ready yet.</summary>
    /// <exception cref="ScriptException">The element did not become ready in time.</exception>
    public T? Find<T>(World world) where T : Component
    {
        _deadline ??= world.Time + Patience;
        var problem = Check<T>(world, out var found);
        if (problem is null)
        {
            return found;
        }

        if (world.Time >= _deadline.Value - ScriptClock.Tolerance)
        {
            throw new ScriptException($"{action} \"{name}\": {problem} after {Patience:0.#} s.");
        }

        return null;
    }

    /// <summary>Centre of the element on screen.</summary>
    public static Vector2 CenterOf(Component target) => target.SceneObject.GetComponent<RectTransform>()!.ScreenRect.Center;

    private string? Check<T>(World world, out T? found) where T : Component
    {
        found = null;
        var events = EventSystem.Current;
        if (events is null)
        {
            return "the scene has no event system";
        }

        var target = world.Find(name);
        if (target is null)
        {
            return "no object of that name is shown";
        }

        if (target.GetComponent<RectTransform>() is null || target.GetComponent<T>() is not { IsActiveAndEnabled: true } component)
        {
            return $"the object is not a {typeof(T).Name}";
        }

        if (target.GetComponent<Selectable>() is { } control && !control.IsInteractable())
        {
            return "it is not interactable";
        }

        var hits = new List<RaycastResult>();
        events.RaycastAll(CenterOf(component), hits);
        if (hits.Count == 0 || !hits[0].SceneObject.Transform.IsChildOf(target.Transform))
        {
            return hits.Count == 0 ? "nothing of it can be hit" : $"it is covered by \"{hits[0].SceneObject.Name}\"";
        }

        found = (T)component;
        return null;
    }
}
