/*
 * Hides the assigned button's object, and does nothing while none is assigned.
 */
using Engine;

namespace Common.Scripts.UI;

public sealed class UIInteractionManager : Component
{
    public SceneObject? graphMenuButton;

    public void HideGraphButton() => graphMenuButton?.SetActive(false);
}
