namespace Rockbore.Engine.Animation;

/// <summary>A callback at a time (seconds from the start) within a clip.</summary>
public readonly record struct AnimationEvent(float Time, Action Callback);
