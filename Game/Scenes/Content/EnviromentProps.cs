namespace Rockbore.Game.Scenes;

/// <summary>The shapes a look's decorations are built of.</summary>
public enum EnviromentProps { Spires, Vents, Mesas, Mushrooms }
