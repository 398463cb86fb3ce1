namespace Rockbore.Engine.Timing;

/// <summary>One frame of the frame breakdown: milliseconds per part, the whole frame, and what the scene draw issued.</summary>
public readonly record struct FrameSample(
    double UpdateMs,
    double PhysicsMs,
    double SequencesMs,
    double SceneDrawMs,
    double UiDrawMs,
    double PresentMs,
    double FrameMs,
    int DrawCalls,
    int Triangles)
{
    public double Ms(FramePart part) => part switch
    {
        FramePart.Update => UpdateMs,
        FramePart.Physics => PhysicsMs,
        FramePart.Sequences => SequencesMs,
        FramePart.SceneDraw => SceneDrawMs,
        FramePart.UiDraw => UiDrawMs,
        FramePart.Present => PresentMs,
        _ => throw new ArgumentOutOfRangeException(nameof(part), part, null),
    };
}
