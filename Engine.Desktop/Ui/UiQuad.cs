using System.Numerics;
using Raylib_cs;

namespace Rockbore.Engine.Desktop.Ui;

/// <summary>
/// One picture of the UI as the shape shader reads it: four corners in window pixels with their coded texture
/// coordinates (x, y, u, v), the shape's parameters in the normal, and the colour; drawn into Raylib's batch.
/// </summary>
public readonly record struct UiQuad(Vector4 TopLeft, Vector4 BottomLeft, Vector4 BottomRight, Vector4 TopRight, Vector3 Shape, Color Color)
{
    private const int QuadsMode = 7;

    public void Draw()
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(QuadsMode);
        Rlgl.Normal3f(Shape.X, Shape.Y, Shape.Z);
        Rlgl.Color4ub(Color.R, Color.G, Color.B, Color.A);
        Corner(TopLeft);
        Corner(BottomLeft);
        Corner(BottomRight);
        Corner(TopRight);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Corner(Vector4 corner)
    {
        Rlgl.TexCoord2f(corner.Z, corner.W);
        Rlgl.Vertex2f(corner.X, corner.Y);
    }
}
