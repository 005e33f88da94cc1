namespace Whiskerfall.Engine;

/// <summary>A frame animation as read from a sheet file: the names of its frames, rate and looping.</summary>
public sealed record AnimationDefinition(string Name, IReadOnlyList<string> FrameNames, int Fps, bool Loop, string File, int Line);
