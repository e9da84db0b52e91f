using System.Numerics;
using Engine;

namespace LabLens.Scene;

/// <summary>
/// Walks the phone through the room from the keyboard: W/A/S/D move along the floor, Q/E lower and raise it,
/// the arrow keys turn it (left/right) and tilt it (up/down); holding Shift moves and turns it
/// <see cref="FastFactor"/> times faster. The phone stays inside <see cref="BoundsMin"/> and
/// <see cref="BoundsMax"/>. It stands still while a text field has the keyboard.
/// </summary>
public sealed class PhoneKeyboardController : Component
{
    private const float MaxPitch = 80f;

    public float MoveSpeed { get; set; } = 1.2f;

    /// <summary>Degrees per second.</summary>
    public float TurnSpeed { get; set; } = 90f;

    /// <summary>Speed factor while Shift is held: fast enough to shake the tracking off.</summary>
    public float FastFactor { get; set; } = 2.5f;

    /// <summary>Heading in degrees about y; 0 looks along -z, positive turns left.</summary>
    public float Yaw { get; private set; }

    /// <summary>Tilt in degrees; positive looks up.</summary>
    public float Pitch { get; private set; }

    public Vector3 BoundsMin { get; set; } = new(float.NegativeInfinity);

    public Vector3 BoundsMax { get; set; } = new(float.PositiveInfinity);

    protected override void Awake()
    {
        var euler = Transform.LocalEulerAngles;
        Pitch = Math.Clamp(EulerAngles.WrapDelta(euler.X), -MaxPitch, MaxPitch);
        Yaw = EulerAngles.WrapDelta(euler.Y);
    }

    protected override void Update(float deltaTime)
    {
        if (Engine.UI.EventSystem.Current?.KeyboardCaptured == true)
        {
            return;
        }

        var input = World.Input;
        var pace = input.Shift ? FastFactor * deltaTime : deltaTime;
        Yaw = EulerAngles.WrapDelta(Yaw + Axis(input, Key.Left, Key.Right) * TurnSpeed * pace);
        Pitch = Math.Clamp(Pitch + Axis(input, Key.Up, Key.Down) * TurnSpeed * pace, -MaxPitch, MaxPitch);
        Transform.LocalRotation = EulerAngles.ToQuaternion(Pitch, Yaw, 0f);

        var yaw = Yaw * MathF.PI / 180f;
        var forward = new Vector3(-MathF.Sin(yaw), 0f, -MathF.Cos(yaw));
        var right = new Vector3(MathF.Cos(yaw), 0f, -MathF.Sin(yaw));
        var move = forward * Axis(input, Key.W, Key.S) + right * Axis(input, Key.D, Key.A);
        if (move.LengthSquared() > 1f)
        {
            move = Vector3.Normalize(move);
        }

        move += Vector3.UnitY * Axis(input, Key.E, Key.Q);
        if (move != Vector3.Zero)
        {
            Transform.Position = Vector3.Clamp(Transform.Position + move * MoveSpeed * pace, BoundsMin, BoundsMax);
        }
    }

    private static float Axis(InputState input, Key positive, Key negative) =>
        (input.IsKeyDown(positive) ? 1f : 0f) - (input.IsKeyDown(negative) ? 1f : 0f);
}
