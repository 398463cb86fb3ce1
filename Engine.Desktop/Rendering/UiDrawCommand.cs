using Raylib_cs;
using Rockbore.Engine.Desktop.Ui;

namespace Rockbore.Engine.Desktop.Rendering;

/// <summary>One step of a recorded frame's UI pass, in Raylib's own terms: a state switched, a picture or a line of text drawn.</summary>
public readonly record struct UiDrawCommand(
    UiDrawCommandKind Kind,
    bool On = false,
    Shader Shader = default,
    UiQuad Quad = default,
    UiTextRun Text = default);
