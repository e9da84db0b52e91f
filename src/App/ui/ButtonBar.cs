using System.Numerics;
using Engine;
using Engine.UI;

namespace Common.Scripts.UI;

/// <summary>Lays its active children out in a row of equal slots, centred, and fits its width to them, so a
/// button that is hidden leaves no gap.</summary>
public sealed class ButtonBar : Component
{
    public float slotWidth = 88f;
    public float padding = 12f;

    private RectTransform? _rect;

    protected override void Update(float deltaTime) => Arrange();

    /// <summary>Places the active children now.</summary>
    public void Arrange()
    {
        _rect ??= SceneObject.GetOrAddComponent<RectTransform>();
        // By index: enumerating the read-only child list would box its enumerator every frame.
        var slots = 0;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            if (Transform.GetChild(i).SceneObject.ActiveSelf)
            {
                slots++;
            }
        }

        _rect.SizeDelta = _rect.SizeDelta with { X = (slots * slotWidth) + (2 * padding) };
        var x = padding + (slotWidth / 2f);
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i);
            if (!child.SceneObject.ActiveSelf || child.SceneObject.GetComponent<RectTransform>() is not { } item)
            {
                continue;
            }

            item.AnchorMin = new Vector2(0f, 0.5f);
            item.AnchorMax = new Vector2(0f, 0.5f);
            item.AnchoredPosition = item.AnchoredPosition with { X = x };
            x += slotWidth;
        }
    }
}
