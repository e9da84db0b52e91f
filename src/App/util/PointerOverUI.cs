using System.Numerics;
using Engine.UI;

namespace Common.Scripts.Extensions;

/// <summary>Tells whether a screen point lies over the user interface.</summary>
public static class PointerOverUI
{
    /// <summary>True if at least one raycast target of any canvas lies under the point (screen pixels, origin
    /// top left); false without an event system.</summary>
    public static bool IsPointerOverUIObject(Vector2 touchPosition)
    {
        var eventSystem = EventSystem.Current;
        if (eventSystem is null)
        {
            return false;
        }

        var results = new List<RaycastResult>();
        eventSystem.RaycastAll(touchPosition, results);
        return results.Count > 0;
    }
}
