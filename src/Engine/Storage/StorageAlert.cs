namespace Whiskerfall.Engine;

/// <summary>A problem with one of the player's files, worded for the player.</summary>
/// <param name="path">The file it is about.</param>
/// <param name="text">What the notice says.</param>
/// <param name="untilSeconds">Real-time seconds since start-up after which it is no longer shown; infinity while it lasts.</param>
public readonly record struct StorageAlert(string path, string text, double untilSeconds);
