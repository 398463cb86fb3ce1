using System.Diagnostics;

namespace Rockbore.Engine.Timing;

/// <summary>
/// The frame breakdown: the scene times its update, physics and sequences, the host times drawing and presenting,
/// and each finished frame joins a short history for the frame-time graph. Timing is two clock reads per part, so it
/// is always on.
/// </summary>
public sealed class FrameProfile
{
    /// <summary>Four seconds at sixty frames a second.</summary>
    public const int HistoryLength = 240;

    private static readonly int PartCount = Enum.GetValues<FramePart>().Length;

    private readonly long[] _ticks = new long[PartCount];
    private readonly FrameSample[] _history = new FrameSample[HistoryLength];
    private int _next;
    private long _frameStart = Stopwatch.GetTimestamp();

    /// <summary>How many frames the history holds, up to <see cref="HistoryLength"/>.</summary>
    public int Count { get; private set; }

    /// <summary>The last finished frame; empty before the first.</summary>
    public FrameSample Last => Count == 0 ? default : _history[(_next + HistoryLength - 1) % HistoryLength];

    /// <summary>The <paramref name="age"/>-th newest finished frame (0 the newest).</summary>
    public FrameSample this[int age] => _history[(_next + HistoryLength - 1 - age) % HistoryLength];

    public static long Now() => Stopwatch.GetTimestamp();

    /// <summary>Adds the time since <paramref name="since"/> (a <see cref="Now"/> reading) to a part of this frame.</summary>
    public void Add(FramePart part, long since) => _ticks[(int)part] += Stopwatch.GetTimestamp() - since;

    /// <summary>
    /// Like <see cref="Add"/>, less what the other parts took in the meantime: the simulation's update is what is left of
    /// the frame once physics and sequences, which run inside it, are taken out.
    /// </summary>
    internal void AddRemainder(FramePart part, long since, long othersAtStart)
    {
        var others = OtherTicks(part) - othersAtStart;
        _ticks[(int)part] += Stopwatch.GetTimestamp() - since - others;
    }

    internal long OtherTicks(FramePart part)
    {
        var sum = 0L;
        for (var i = 0; i < PartCount; i++)
            if (i != (int)part) sum += _ticks[i];
        return sum;
    }

    /// <summary>Closes the frame: its whole length runs from the end of the previous one, waits included.</summary>
    public void EndFrame(int drawCalls = 0, int triangles = 0)
    {
        var now = Stopwatch.GetTimestamp();
        _history[_next] = new FrameSample(
            Ms(FramePart.Update), Ms(FramePart.Physics), Ms(FramePart.Sequences),
            Ms(FramePart.SceneDraw), Ms(FramePart.UiDraw), Ms(FramePart.Present),
            ToMs(now - _frameStart), drawCalls, triangles);
        _next = (_next + 1) % HistoryLength;
        Count = Math.Min(Count + 1, HistoryLength);
        Array.Clear(_ticks);
        _frameStart = now;
    }

    /// <summary>Frames per second over the history.</summary>
    public double FramesPerSecond
    {
        get
        {
            var total = 0.0;
            for (var i = 0; i < Count; i++) total += this[i].FrameMs;
            return total > 0.0 ? Count * 1000.0 / total : 0.0;
        }
    }

    private double Ms(FramePart part) => ToMs(_ticks[(int)part]);

    private static double ToMs(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
}
