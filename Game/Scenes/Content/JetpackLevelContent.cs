namespace Rockbore.Game.Scenes;

/// <summary>One jetpack level: its price in one kind, the speed multiplier it gives, the figure shown for it, and its tank in seconds.</summary>
public sealed class JetpackLevelContent
{
    public string kind = nameof(TypeResource.Box);
    public int cost;
    public float speed = 1f;
    public float shownSpeed = 1f;
    public float time;
}
