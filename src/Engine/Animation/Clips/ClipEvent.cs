namespace Engine.Animation;

/// <summary>A method called by name on the animated object's components when playback passes a time (a footstep, a hit frame).</summary>
public sealed record ClipEvent(float Time, string Function, object? Argument);
