using Common.Scripts.Tweens;
using Engine;

namespace Common.Scripts.UI;

/// <summary>Escape closes whichever of the screen's popups is open.</summary>
public sealed class EscapeClosesPopups : Component
{
    /// <summary>The popups, set by the scene.</summary>
    public TweenSequencer[] popups = [];

    protected override void Update(float deltaTime)
    {
        if (!World.Input.WasKeyPressed(Key.Escape))
        {
            return;
        }

        foreach (var popup in popups)
        {
            if (popup.IsAlive())
            {
                popup.Close();
            }
        }
    }
}
