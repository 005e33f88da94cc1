namespace Whiskerfall.Engine;

/// <summary>One member of a document that could not be used: its path ("petData[0].level") and the warning that names it.</summary>
public readonly record struct LenientProblem(string member, string message);
