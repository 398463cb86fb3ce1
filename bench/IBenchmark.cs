namespace Rockbore.Bench;

/// <summary>One benchmark; the runner finds every implementation in this assembly and prints their rows as one table.</summary>
public interface IBenchmark
{
    string Name { get; }

    /// <summary>True for benchmarks that open a window; they run only where a display is available.</summary>
    bool NeedsDisplay => false;

    IEnumerable<BenchRow> Run();
}

public sealed record BenchRow(string Measure, double Value, string Unit);
