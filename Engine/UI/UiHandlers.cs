namespace Rockbore.Engine.UI;

/// <summary>
/// Finds which object handles a pointer event and delivers it. An event goes to the nearest object, from the one hit
/// upwards, that has a live component implementing the handler, and to every such component on it.
/// </summary>
internal static class UiHandlers
{
    public static GameObject? Find<T>(GameObject? start) where T : class
    {
        for (var t = start?.Transform; t != null; t = t.Parent)
            foreach (var c in t.GameObject.Components)
                if (c is T && c.IsActiveAndEnabled) return t.GameObject;
        return null;
    }

    public static void Send<T>(GameObject? target, Action<T> call, Scene scene) where T : class
    {
        if (target == null || !target.ActiveInHierarchy) return;
        foreach (var c in target.Components.ToArray())
        {
            if (c is not T handler || !c.IsActiveAndEnabled) continue;
            try { call(handler); }
            catch (Exception e) { scene.ReportError(e, c); }
        }
    }

    /// <summary>Whether <paramref name="node"/> is <paramref name="root"/> or lies inside it.</summary>
    public static bool IsWithin(GameObject node, GameObject root)
    {
        for (var t = node.Transform; t != null; t = t.Parent)
            if (t.GameObject == root) return true;
        return false;
    }
}
