using Rockbore.Engine;

namespace Rockbore.Game;

/// <summary>The layer of screen-edge markers pointing at targets off screen.</summary>
public sealed class OffscreenMarker : Component
{
}
