/*
 * Checks how TweenSequencer plays a list of TweenData steps and how it reverses them. Each test
 * assigns steps to a sequencer on a temporary panel, starts it and runs the world for set times,
 * comparing the moved elements at moments chosen between the steps' ends. StartSequence toggles
 * between open and closed, while Show and Close ask for one state and do nothing if it already
 * applies.
 */
using System.Numerics;
using Common.Scripts.Tweens;
using Engine;
using Engine.UI;

namespace App.Tests.UI;

public sealed class TweenSequencerTests : IDisposable
{
    /// <summary>
    /// Field initializers run in textual order, so the world exists before the elements below are
    /// created.
    /// </summary>
    private readonly World _world = new();
    private readonly RectTransform _slide = Element("Slide");
    private readonly RectTransform _grow = Element("Grow");
    private readonly RectTransform _turn = Element("Turn");
    private readonly RectTransform _drop = Element("Drop");

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Joined_steps_run_with_the_plain_step_before_and_a_plain_step_waits_for_the_longest()
    {
        // The first three steps start together and last 1, 0.5 and 2 seconds. The fourth is not
        // joined, so it begins when the longest ends, at 2 seconds, and finishes at 3.
        var sequencer = Sequencer(
            new TweenData { tweenType = TweenData.TweenType.Move, objectToTween = _slide, positionOffset = new(100, 0), duration = 1f },
            new TweenData { tweenType = TweenData.TweenType.Scale, objectToTween = _grow, targetScale = 2f, duration = 0.5f, join = true },
            new TweenData { tweenType = TweenData.TweenType.Rotate, objectToTween = _turn, targetRotation = new(0, 0, 270), duration = 2f, join = true },
            new TweenData { tweenType = TweenData.TweenType.Move, objectToTween = _drop, positionOffset = new(0, -50), duration = 1f });

        sequencer.StartSequence();
        _world.RunFor(0.25);
        Assert.InRange(_slide.AnchoredPosition.X, 1f, 99f);
        Assert.InRange(_grow.Transform.LocalScale.X, 1.01f, 1.99f);
        // A target of 270 degrees is reached the short way, through negative angles down to -90,
        // instead of three quarters of a turn forward.
        Assert.InRange(Angle(_turn), -89f, -1f);

        _world.RunFor(1.25);
        Assert.Equal(new Vector2(100, 0), _slide.AnchoredPosition);
        Assert.Equal(new Vector3(2f), _grow.Transform.LocalScale);

        // At 1.5 seconds the step listed first is finished, but the joined rotation still runs, so
        // the last step must not have moved.
        Assert.Equal(Vector2.Zero, _drop.AnchoredPosition);

        _world.RunFor(0.5);
        Assert.Equal(-90f, Angle(_turn), 3);
        // At 2 seconds the rotation has just ended and the last step stands at its start; half a
        // second later it must be under way.
        Assert.Equal(Vector2.Zero, _drop.AnchoredPosition);

        _world.RunFor(0.5);
        Assert.InRange(_drop.AnchoredPosition.Y, -49f, -1f);
        _world.RunFor(0.5);
        Assert.Equal(new Vector2(0, -50), _drop.AnchoredPosition);
        Assert.True(sequencer.IsOpen);
    }

    [Fact]
    public void Toggling_in_mid_animation_turns_back_from_where_the_panel_stands()
    {
        var sequencer = Sequencer(new TweenData { tweenType = TweenData.TweenType.Move, objectToTween = _slide, positionOffset = new(-200, 0), duration = 1f });
        sequencer.StartSequence();
        _world.RunFor(0.25);
        var quarter = _slide.AnchoredPosition;
        _world.RunFor(0.25);
        var half = _slide.AnchoredPosition;

        // A second start in mid animation reverses it. The panel must move back from its present
        // place, without jumping to either end.
        sequencer.StartSequence();
        _world.Step();
        // Positions are negative here, so half.X is the lower bound and quarter.X the upper.
        Assert.InRange(_slide.AnchoredPosition.X, half.X, quarter.X);
        // The step above already took one frame of 1/60 second. This run completes a quarter
        // second of backward motion, which must lead from the half position to the quarter
        // position.
        _world.RunFor(0.25 - (1.0 / 60));
        Assert.Equal(quarter.X, _slide.AnchoredPosition.X, 3);
        _world.RunFor(1);

        Assert.Equal(Vector2.Zero, _slide.AnchoredPosition);
        Assert.False(sequencer.IsOpen);
    }

    [Fact]
    public void Show_when_open_and_close_when_closed_change_nothing_also_in_mid_animation()
    {
        var sequencer = Sequencer(new TweenData { tweenType = TweenData.TweenType.Move, objectToTween = _slide, positionOffset = new(0, 80), duration = 1f });
        sequencer.Close();
        _world.RunFor(0.5);
        Assert.Equal(Vector2.Zero, _slide.AnchoredPosition);

        sequencer.Show();
        _world.RunFor(0.5);
        var half = _slide.AnchoredPosition;
        // Were this call to act as a toggle, the panel would turn back and the next frame would
        // show a smaller Y.
        sequencer.Show();
        _world.Step();
        Assert.True(_slide.AnchoredPosition.Y > half.Y);
        _world.RunFor(1);
        Assert.Equal(new Vector2(0, 80), _slide.AnchoredPosition);

        sequencer.Close();
        _world.RunFor(0.5);
        sequencer.Close();
        // The two runs add up to 1.1 seconds, just over the one second that closing takes. A
        // repeated Close that restarted or reversed the motion would leave the panel away from
        // zero.
        _world.RunFor(0.6);
        Assert.Equal(Vector2.Zero, _slide.AnchoredPosition);
        Assert.False(sequencer.IsOpen);
    }

    /// <summary>
    /// The step type is checked when the tween is made, so GetTween is called directly, with no
    /// sequencer.
    /// </summary>
    [Fact]
    public void An_unknown_step_type_is_refused()
    {
        var step = new TweenData { tweenType = (TweenData.TweenType)7, objectToTween = _slide };

        Assert.Throws<ArgumentOutOfRangeException>(() => step.GetTween());
    }

    private static RectTransform Element(string name) => new SceneObject(name).AddComponent<RectTransform>();

    /// <summary>
    /// Maps the Z angle from 0..360 to -180..180, so that 270 reads as -90 and a small backward
    /// turn does not look like a large forward one. Exactly 180 stays 180.
    /// </summary>
    private static float Angle(RectTransform element)
    {
        var z = element.Transform.LocalEulerAngles.Z;
        return z > 180f ? z - 360f : z;
    }

    /// <summary>
    /// The steps are assigned while the panel is inactive, so the sequencer has them when it first
    /// becomes active. The elements they move are not children of this panel.
    /// </summary>
    private static TweenSequencer Sequencer(params TweenData[] steps)
    {
        var panel = new SceneObject("Panel", active: false);
        var sequencer = panel.AddComponent<TweenSequencer>();
        sequencer.tweenDataArray = steps;
        panel.SetActive(true);
        return sequencer;
    }
}
