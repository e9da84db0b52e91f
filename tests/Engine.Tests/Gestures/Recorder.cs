/*
 * Serves gesture tests as an interactable that takes part in whatever is recognised, so that a
 * whole sequence can be compared as one string. Start hooks keep the gesture object in Seen for
 * later inspection, while Journal holds short marks in the order the hooks ran.
 */
using Engine.Gestures;

namespace Engine.Tests.Gestures;

/// <summary>Accepts every gesture and writes what it is told into a journal: Tap, Drag+, Drag~ (repeated
/// updates once), Drag- or Drag-x when cancelled, and so on.</summary>
public sealed class Recorder : GestureInteractable
{
    public List<string> Journal { get; } = [];

    public List<Gesture> Seen { get; } = [];

    /// <summary>
    /// Joins the marks with single spaces, so a completed drag with movement reads "Drag+ Drag~
    /// Drag-".
    /// </summary>
    public override string ToString() => string.Join(' ', Journal);

    protected override bool CanStartManipulationForGesture(TapGesture gesture) => true;

    protected override bool CanStartManipulationForGesture(DragGesture gesture) => true;

    protected override bool CanStartManipulationForGesture(PinchGesture gesture) => true;

    protected override bool CanStartManipulationForGesture(TwistGesture gesture) => true;

    /// <summary>
    /// A tap is kept in Seen at its start but journalled only at its end, so a tap that never ends
    /// leaves no mark.
    /// </summary>
    protected override void OnStartManipulation(TapGesture gesture) => Seen.Add(gesture);

    protected override void OnEndManipulation(TapGesture gesture) => Journal.Add("Tap");

    protected override void OnStartManipulation(DragGesture gesture) => Started("Drag", gesture);

    protected override void OnContinueManipulation(DragGesture gesture) => Continued("Drag");

    protected override void OnEndManipulation(DragGesture gesture) => Ended("Drag", gesture);

    protected override void OnStartManipulation(PinchGesture gesture) => Started("Pinch", gesture);

    protected override void OnContinueManipulation(PinchGesture gesture) => Continued("Pinch");

    protected override void OnEndManipulation(PinchGesture gesture) => Ended("Pinch", gesture);

    protected override void OnStartManipulation(TwistGesture gesture) => Started("Twist", gesture);

    protected override void OnContinueManipulation(TwistGesture gesture) => Continued("Twist");

    protected override void OnEndManipulation(TwistGesture gesture) => Ended("Twist", gesture);

    private void Started(string kind, Gesture gesture)
    {
        Seen.Add(gesture);
        Journal.Add(kind + "+");
    }

    private void Continued(string kind)
    {
        // Only the last mark is compared. Updates Drag, Drag, Pinch, Drag therefore give "Drag~
        // Pinch~ Drag~", which keeps interleaving visible without depending on the number of
        // frames.
        if (Journal.Count == 0 || Journal[^1] != kind + "~")
        {
            Journal.Add(kind + "~");
        }
    }

    private void Ended(string kind, Gesture gesture) => Journal.Add(kind + (gesture.WasCancelled ? "-x" : "-"));
}
