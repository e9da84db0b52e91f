namespace Engine;

/// <summary>Yielded from a routine: resume on the first frame whose time has reached the wait's end.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}
