namespace Rockbore.Engine.Desktop.Rendering;

/// <summary>What one entry of a recorded frame's UI pass does.</summary>
public enum UiDrawCommandKind
{
    /// <summary>Draws what Raylib has batched so far.</summary>
    Flush,
    BackfaceCulling,
    BeginShader,
    EndShader,
    Quad,
    Text,
}
