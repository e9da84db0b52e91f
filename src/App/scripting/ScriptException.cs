namespace LabLens.Scripting;

/// <summary>A script that cannot be read or understood; the message says where and why.</summary>
public sealed class ScriptException(string message, Exception? inner = null) : Exception(message, inner);
