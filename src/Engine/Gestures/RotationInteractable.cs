namespace Engine.Gestures;

/// <summary>
/// Turns its selected object about its anchor's up axis: with a one-finger drag that starts on no object
/// (moving right turns the near side right) and with a twist (counter-clockwise turns counter-clockwise
/// seen from above).
/// </summary>
public class RotationInteractable : GestureInteractable
{
    /// <summary>Degrees per inch of sideways drag.</summary>
    public float RotationRateDegreesDrag { get; set; } = 120f;

    /// <summary>Degrees of the object's turn per degree of twist.</summary>
    public float RotationRateDegreesTwist { get; set; } = 1.5f;

    protected override bool CanStartManipulationForGesture(DragGesture gesture) =>
        IsGameObjectSelected() && !gesture.TargetObject.IsAlive();

    protected override bool CanStartManipulationForGesture(TwistGesture gesture) => IsGameObjectSelected();

    protected override void OnContinueManipulation(DragGesture gesture) =>
        Turn(gesture.Delta.X / (Gestures?.Dpi ?? 96f) * RotationRateDegreesDrag);

    protected override void OnContinueManipulation(TwistGesture gesture) =>
        Turn(gesture.DeltaRotation * RotationRateDegreesTwist);

    private void Turn(float degrees) =>
        Transform.Rotate(Transform.Parent?.Up ?? System.Numerics.Vector3.UnitY, degrees, Space.World);
}
