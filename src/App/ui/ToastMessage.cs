using Engine;

namespace Common.Scripts.UI;

/// <summary>One queued notice: its icon (may be none), its text in the user's language, and its seconds on screen.</summary>
public readonly record struct ToastMessage(Texture2D? Icon, string Message, float Duration);
