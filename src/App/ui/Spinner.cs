using System.Numerics;
using Engine;

namespace Common.Scripts.UI;

/// <summary>Turns its element clockwise on screen at a steady speed, for the loading ring.</summary>
public sealed class Spinner : Component
{
    public float degreesPerSecond = 300f;

    protected override void Update(float deltaTime) => Transform.Rotate(Vector3.UnitZ, -degreesPerSecond * deltaTime);
}
