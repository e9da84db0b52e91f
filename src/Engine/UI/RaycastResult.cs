namespace Engine.UI;

/// <summary>A graphic under a screen point. <see cref="Depth"/> 0 is the front-most hit.</summary>
public readonly record struct RaycastResult(Graphic Graphic, Canvas Canvas, int Depth)
{
    public SceneObject SceneObject => Graphic.SceneObject;
}
