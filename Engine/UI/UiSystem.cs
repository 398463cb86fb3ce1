namespace Rockbore.Engine.UI;

/// <summary>Routes pointer and keyboard input to the scene's canvases.</summary>
public sealed class UiSystem
{
    internal UiSystem(Scene scene) => Scene = scene;

    internal Scene Scene { get; }

    internal void DispatchInput() { }

    public System.Numerics.Vector2 CanvasToScreen(System.Numerics.Vector2 canvasPoint) => canvasPoint;

    public void Click(GameObject target) { }
}
