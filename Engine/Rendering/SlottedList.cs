namespace Rockbore.Engine.Rendering;

/// <summary>Lists whose items remember their own place in them, so that taking one out needs no search.</summary>
internal static class SlottedList
{
    public static void Add<T>(List<T> list, T item, ref int slot)
    {
        if (slot >= 0) return;
        slot = list.Count;
        list.Add(item);
    }

    // Swap-with-last keeps removal O(1) when thousands of blocks break in one frame.
    public static void Remove<T>(List<T> list, T item, ref int slot, Action<T, int> setSlot)
    {
        if (slot < 0) return;
        var last = list.Count - 1;
        if (slot != last)
        {
            var moved = list[last];
            list[slot] = moved;
            setSlot(moved, slot);
        }
        list.RemoveAt(last);
        slot = -1;
    }
}
