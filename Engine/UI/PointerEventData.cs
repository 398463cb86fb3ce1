using System.Numerics;

namespace Rockbore.Engine.UI;

/// <summary>
/// What a pointer handler is told. Positions are window pixels with the origin at the lower-left and y up, so dividing
/// one by a canvas's scale factor gives canvas units.
/// </summary>
public sealed record PointerEventData(Vector2 Position, Vector2 Delta, Vector2 PressPosition);
