namespace Engine.Desktop;

/// <summary>Something drawn in screen space over the 3D scene, once per frame, in the order of
/// <see cref="DesktopRenderer.Overlays"/>. Coordinates are screen pixels, origin top left.</summary>
public interface IOverlayPass
{
    void Draw(World world);
}
