/*
 * Selects a light's kind; Directional is zero, hence the enum's default.
 */
namespace Engine;

public enum LightType
{
    Directional = 0,
    Point = 1,
}
