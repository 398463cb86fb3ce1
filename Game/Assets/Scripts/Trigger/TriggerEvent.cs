using Rockbore.Engine;

namespace Rockbore.Game;

/// <summary>The actions a trigger zone fires.</summary>
public sealed class TriggerEvent : GameEvent;
