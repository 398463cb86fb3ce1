using Rockbore.Engine;
using Rockbore.Engine.Rendering;
using Rockbore.Engine.UI;

namespace Rockbore.Game;

/// <summary>The rows of a checklist (the tutorial's, the missions'), by index in each list; a list too short for an index is passed over.</summary>
public sealed record ChecklistRows(List<GameObject> Rows, List<GameObject> CrossedOuts, List<Text> Texts, Color CompleteColor,
    List<GameObject> IconsComplete, List<GameObject> IconsUncomplete)
{
    /// <summary>Ticks row <paramref name="index"/>: struck through, its text in the done colour, the tick instead of the ring; then shows the next row unless this was the last.</summary>
    public void Complete(int index, bool isLast)
    {
        Show(CrossedOuts, index, true);
        if (index >= 0 && index < Texts.Count) Texts[index].Color = CompleteColor;
        Show(IconsComplete, index, true);
        Show(IconsUncomplete, index, false);
        if (!isLast) Show(Rows, index + 1, true);
    }

    private static void Show(List<GameObject> objects, int index, bool shown)
    {
        if (index >= 0 && index < objects.Count) objects[index].SetActive(shown);
    }
}
