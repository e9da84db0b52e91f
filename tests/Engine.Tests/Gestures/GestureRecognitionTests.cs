/*
 * Plays scripted mouse, wheel, key and touch input through a GestureRig and checks which gestures
 * come out. A Recorder component collects them in Seen and renders them as text; some tests
 * compare that text, others the positions, gaps or angle of a single gesture. In the scripts + and
 * - press and release, ~ moves a touch, x cancels it and m moves the pointer by an offset.
 */
using System.Numerics;
using Engine.Gestures;

namespace Engine.Tests.Gestures;

public sealed class GestureRecognitionTests : IDisposable
{
    private readonly GestureRig _rig = new();
    private readonly Recorder _recorder;

    public GestureRecognitionTests() => _recorder = new SceneObject("recorder").AddComponent<Recorder>();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// In the expected text + is a start, ~ an update, - an end and -x a cancelled end. A slip of
    /// (5,4), about 6.4 pixels, is still a tap, while 20 starts a drag that moving back does not
    /// undo.
    /// </summary>
    [Theory]
    [InlineData("click", "L+ L-", "Tap")]
    [InlineData("click with a small slip", "L+ m5,0 m0,4 L-", "Tap")]
    [InlineData("click held too long", "L+ _40 L-", "")]
    [InlineData("press, move, release", "L+ m30,0 m10,0 L-", "Drag+ Drag~ Drag-")]
    [InlineData("move past the slop and back", "L+ m20,0 m-20,0 L-", "Drag+ Drag~ Drag-")]
    [InlineData("one wheel notch", "w1 _30", "Pinch+ Pinch-")]
    [InlineData("two wheel notches", "w1 _2 w-1 _30", "Pinch+ Pinch~ Pinch-")]
    [InlineData("Ctrl + left drag", "C+ L+ m40,0 m10,0 L- C-", "Pinch+ Pinch~ Pinch-")]
    [InlineData("right drag", "R+ m30,0 m10,0 R-", "Twist+ Twist~ Twist-")]
    [InlineData("Shift + left drag", "S+ L+ m30,0 m10,0 L- S-", "Twist+ Twist~ Twist-")]
    [InlineData("touch tap", "T0+600,300 T0-", "Tap")]
    [InlineData("touch drag", "T0+600,300 T0~640,300 T0~660,300 T0-", "Drag+ Drag~ Drag-")]
    [InlineData("touch drag cancelled", "T0+600,300 T0~640,300 T0x", "Drag+ Drag-x")]
    [InlineData("second finger cancels a drag", "T0+600,300 T0~640,300 T0~650,300&T1+800,300 T0-&T1-", "Drag+ Drag-x")]
    [InlineData("two fingers spread", "T0+600,300&T1+700,300 T0~580,300&T1~720,300 T0~560,300&T1~740,300 T0-&T1-", "Pinch+ Pinch~ Pinch-")]
    [InlineData("two fingers turn", "T0+600,300&T1+700,300 T0~602,310&T1~698,290 T0~605,320&T1~695,280 T0-&T1-", "Twist+ Twist~ Twist-")]
    [InlineData("two fingers lifted before moving", "T0+600,300&T1+700,300 T0-&T1-", "")]
    [InlineData("touch takes over from the mouse", "L+ m30,0 T0+100,100 T0- L-", "Drag+ Drag-x Tap")]
    public void Pointer_and_touch_sequences_become_gestures(string name, string script, string expected)
    {
        _rig.Play(script);

        Assert.True(expected == _recorder.ToString(), $"{name}: expected \"{expected}\", got \"{_recorder}\"");
        Assert.All(_recorder.Seen, g => Assert.True(g.IsFinished));
    }

    [Fact]
    public void A_drag_reports_where_it_started_and_its_movement()
    {
        _rig.Play("L+ m20,0 m10,5 L-");

        var drag = Assert.IsType<DragGesture>(Assert.Single(_recorder.Seen));
        // The start is where the button went down, not where the slop was passed; the moves add up
        // to (30,5).
        Assert.Equal(GestureRig.Centre, drag.StartPosition);
        Assert.Equal(GestureRig.Centre + new Vector2(30f, 5f), drag.Position);
    }

    /// <summary>
    /// One notch scales the gap by 1.12 and two backward divide it by 1.12 twice. The Ctrl rows fit
    /// a starting gap of 160 that changes by the 40 pixels moved: 200 for m40,0 and 120 for m0,40.
    /// </summary>
    [Theory]
    [InlineData("w1 _30", 1.12f)]
    [InlineData("w-2 _30", 1f / (1.12f * 1.12f))]
    [InlineData("C+ L+ m40,0 L- C-", 200f / 160f)]
    [InlineData("C+ L+ m0,40 L- C-", 120f / 160f)]
    public void Pinches_about_the_pointer_spread_forward_and_close_backward(string script, float ratio)
    {
        _rig.Play(script);

        var pinch = Assert.IsType<PinchGesture>(Assert.Single(_recorder.Seen));
        Assert.Equal(ratio, pinch.Gap / pinch.StartGap, 4);
        Assert.Equal(GestureRig.Centre, (pinch.StartPosition1 + pinch.StartPosition2) / 2f);
    }

    /// <summary>
    /// A drag turns half a degree per pixel. In the touch row the line between the fingers keeps
    /// its length of 100 and goes from (100,0) to about (70.7,-70.7), which is 45 degrees.
    /// </summary>
    [Theory]
    [InlineData("R+ m40,0 R-", 20f)]
    [InlineData("R+ m-40,0 R-", -20f)]
    [InlineData("T0+600,300&T1+700,300 T0~614.645,335.355&T1~685.355,264.645 T0-&T1-", 45f)]
    public void Twists_turn_counter_clockwise_on_screen_when_positive(string script, float degrees)
    {
        _rig.Play(script);

        var twist = Assert.IsType<TwistGesture>(Assert.Single(_recorder.Seen));
        Assert.Equal(degrees, twist.TotalRotation, 3);
    }

    [Fact]
    public void Slop_and_time_limits_follow_the_screen_density()
    {
        // 30 pixels count as a drag in the first theory; at this density the same move stays
        // within the slop and is a tap.
        _rig.System.Dpi = 400f;

        _rig.Play("L+ m30,0 L-");

        Assert.Equal("Tap", _recorder.ToString());
    }
}
