using System.Numerics;

namespace Engine.Gestures;

/// <summary>
/// Scales its selected object with a pinch that starts on no object: spreading the fingers to twice their
/// distance doubles the size (at a <see cref="Sensitivity"/> of 1), within <see cref="MinScale"/> and
/// <see cref="MaxScale"/> times the object's scale when it was created.
/// </summary>
public class ScaleInteractable : GestureInteractable
{
    private Vector3 _baseScale = Vector3.One;
    private float _startFactor = 1f;

    public float MinScale { get; set; } = 0.25f;

    public float MaxScale { get; set; } = 3f;

    public float Sensitivity { get; set; } = 1f;

    /// <summary>The current size as a multiple of the size at creation.</summary>
    public float CurrentScale => _baseScale.X != 0f ? Transform.LocalScale.X / _baseScale.X : 1f;

    protected override void Awake()
    {
        base.Awake();
        _baseScale = Transform.LocalScale;
    }

    protected override bool CanStartManipulationForGesture(PinchGesture gesture) =>
        IsGameObjectSelected() && !gesture.TargetObject.IsAlive();

    protected override void OnStartManipulation(PinchGesture gesture) => _startFactor = CurrentScale;

    protected override void OnContinueManipulation(PinchGesture gesture)
    {
        if (gesture.StartGap <= 0f)
        {
            return;
        }

        var factor = _startFactor * MathF.Pow(gesture.Gap / gesture.StartGap, Sensitivity);
        Transform.LocalScale = _baseScale * Math.Clamp(factor, MinScale, MaxScale);
    }
}
