using System.Numerics;
using Rockbore.Engine;

namespace Rockbore.Game;

/// <summary>Carries the joystick's value to its listeners every frame.</summary>
public sealed class JoystickEvent : GameEvent<Vector2>;
