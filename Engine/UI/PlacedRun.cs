namespace Rockbore.Engine.UI;

/// <summary>
/// One run of laid-out text, relative to the top-left of its box (y down): for plain text the top of its glyph box,
/// for an icon the square it is drawn in.
/// </summary>
public readonly record struct PlacedRun(float X, float Y, float Width, float Height, int Line, TextRun Run);
