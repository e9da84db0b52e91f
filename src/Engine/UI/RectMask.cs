namespace Engine.UI;

/// <summary>Clips what lies below its object to the object's rectangle on screen, for drawing and for hits
/// (scroll views, text areas).</summary>
/// <remarks>A turned rectangle clips to the screen rectangle around it.</remarks>
public sealed class RectMask : Component
{
    public RectTransform RectTransform => SceneObject.GetOrAddComponent<RectTransform>();
}
