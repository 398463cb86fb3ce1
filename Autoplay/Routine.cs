namespace Rockbore.Autoplay;

/// <summary>
/// One thing the player sets out to do, as steps taken one frame at a time. A more urgent routine takes over from a
/// less urgent one: a window that asks something over a wave's defence over the errands.
/// </summary>
internal sealed class Routine(string name, int urgency, IEnumerable<object?> steps)
{
    public const int Errand = 1;
    public const int Defence = 2;
    public const int Dialog = 3;

    private readonly IEnumerator<object?> _steps = steps.GetEnumerator();

    public string Name => name;
    public int Urgency => urgency;
    public bool Finished { get; private set; }

    public void Step()
    {
        if (!Finished && !_steps.MoveNext()) Finished = true;
    }
}
