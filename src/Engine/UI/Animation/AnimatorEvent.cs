namespace Whiskerfall.Engine.UI;

/// <summary>A call at a time within a clip: a method by name on the animator's object, or a delegate.</summary>
internal readonly record struct AnimatorEvent(float time, string methodName, object? argument, Action? callback);
