using Engine;
using Engine.Tweens;

namespace Common.Scripts.Tweens;

/// <summary>
/// Opens a panel by playing its steps forward and closes it by playing them backwards, from wherever the
/// animation stands. The sequence is built once, when the component is created.
/// </summary>
public sealed class TweenSequencer : Component
{
    public TweenData[] tweenDataArray = [];

    private Sequence? _sequence;
    private bool _sequenceTriggered;

    /// <summary>True after the panel was last played forward.</summary>
    public bool IsOpen => _sequenceTriggered;

    protected override void Awake()
    {
        _sequence = Sequence.Create();
        BuildSequence();
    }

    protected override void OnDestroy() => _sequence?.Kill();

    public void BuildSequence()
    {
        var sequence = _sequence ?? throw new InvalidOperationException("TweenSequencer: the sequence is made when the component is created.");
        sequence.Pause();
        sequence.AutoKill = false;
        foreach (var step in tweenDataArray)
        {
            var tween = step.GetTween();
            if (step.join)
            {
                sequence.Join(tween);
            }
            else
            {
                sequence.Append(tween);
            }
        }
    }

    /// <summary>Opens a closed panel, closes an open one.</summary>
    public void StartSequence()
    {
        if (_sequenceTriggered)
        {
            _sequence?.PlayBackwards();
        }
        else
        {
            _sequence?.PlayForward();
        }

        _sequenceTriggered = !_sequenceTriggered;
    }

    public void Show()
    {
        if (!_sequenceTriggered)
        {
            StartSequence();
        }
    }

    public void Close()
    {
        if (_sequenceTriggered)
        {
            StartSequence();
        }
    }
}
