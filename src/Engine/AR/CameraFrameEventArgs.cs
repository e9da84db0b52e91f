namespace Engine.AR;

/// <summary>One camera frame: its time on the world's clock and its light estimate.</summary>
public readonly record struct CameraFrameEventArgs(double Timestamp, LightEstimate LightEstimation);
