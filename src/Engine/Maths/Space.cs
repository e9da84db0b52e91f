namespace Engine;

/// <summary>The frame an operation's axes are given in.</summary>
public enum Space
{
    World = 0,
    Self = 1,
}
