namespace LabLens.Scripting;

/// <summary>What the program lends a running script besides the world.</summary>
/// <param name="RequestScreenshot">Saves the frame about to be drawn as a PNG at a full path.</param>
public sealed record ScriptContext(Action<string> RequestScreenshot);
