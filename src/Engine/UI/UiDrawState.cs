namespace Engine.UI;

/// <summary>What a canvas passes down its hierarchy while it collects commands and raycast targets.</summary>
internal readonly record struct UiDrawState(float Alpha, Rect? Clip, bool BlocksRaycasts, bool Faded, float PixelsPerUnit);
