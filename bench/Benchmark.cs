namespace Whiskerfall.Bench;

/// <summary>One named benchmark of the menu: it builds its own headless world and reports measurements.</summary>
public sealed record Benchmark(string Name, string Description, Func<IEnumerable<Measurement>> Run);
