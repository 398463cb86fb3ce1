using Rockbore.Engine.Timing;

namespace Rockbore.Bench;

/// <summary>The frame breakdown of many measured frames, summarised as bench rows: the whole frame, then each part.</summary>
public sealed class FrameSeries
{
    private static readonly FramePart[] Parts = Enum.GetValues<FramePart>();
    private readonly List<FrameSample> _frames = new();

    public int Count => _frames.Count;

    public void Add(FrameSample frame) => _frames.Add(frame);

    public double MedianMs => Percentile(f => f.FrameMs, 0.5);
    public double P95Ms => Percentile(f => f.FrameMs, 0.95);

    /// <summary>
    /// The whole frame and every part; <paramref name="drawn"/> false leaves out the drawing parts, for a host without
    /// a window. The parts come from <paramref name="breakdown"/> when the frames that were split into parts are not
    /// the ones timed whole.
    /// </summary>
    public IEnumerable<BenchRow> Rows(string view, bool drawn = true, FrameSeries? breakdown = null)
    {
        var parts = breakdown ?? this;
        yield return new BenchRow($"{view}: frame, median", MedianMs, "ms");
        yield return new BenchRow($"{view}: frame, p95", P95Ms, "ms");
        if (breakdown != null) yield return new BenchRow($"{view}: frame split into parts (waiting for the driver after each), median", breakdown.MedianMs, "ms");
        foreach (var part in drawn ? Parts : Parts.Where(p => p is FramePart.Update or FramePart.Physics or FramePart.Sequences))
            yield return new BenchRow($"{view}: {Name(part)}, median", parts.Percentile(f => f.Ms(part), 0.5), "ms");
        if (!drawn) yield break;
        yield return new BenchRow($"{view}: draw calls, median", parts.Percentile(f => f.DrawCalls, 0.5), "calls");
        yield return new BenchRow($"{view}: triangles, median", parts.Percentile(f => f.Triangles, 0.5), "triangles");
    }

    private static string Name(FramePart part) => part switch
    {
        FramePart.Update => "update",
        FramePart.Physics => "physics",
        FramePart.Sequences => "sequences",
        FramePart.SceneDraw => "scene draw",
        FramePart.UiDraw => "UI draw",
        FramePart.Present => "present",
        _ => part.ToString(),
    };

    /// <summary>Nearest rank, so p95 is a frame that really happened; the median keeps other work on a shared machine from dragging a mean along.</summary>
    private double Percentile(Func<FrameSample, double> value, double fraction)
    {
        if (_frames.Count == 0) return double.NaN;
        var sorted = _frames.Select(value).Order().ToArray();
        return sorted[Math.Clamp((int)Math.Ceiling(fraction * sorted.Length) - 1, 0, sorted.Length - 1)];
    }
}
