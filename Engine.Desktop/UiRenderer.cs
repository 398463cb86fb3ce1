namespace Rockbore.Engine.Desktop;

/// <summary>Draws the scene's canvases and the overlay pass over the 3D frame.</summary>
public sealed class UiRenderer : IDisposable
{
    public void Draw(Scene scene) { }

    public void Dispose() { }
}
