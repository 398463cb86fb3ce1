using System.Numerics;
using Raylib_cs;

namespace Rockbore.Engine.Desktop.Ui;

/// <summary>One line of UI text as Raylib draws it, under <see cref="Transform"/> (Raylib's layout) when it has one.</summary>
public readonly record struct UiTextRun(Font Font, string Text, Vector2 Position, float Size, Color Color, Matrix4x4? Transform)
{
    public void Draw()
    {
        if (Transform is not { } transform)
        {
            Raylib.DrawTextEx(Font, Text, Position, Size, 0f, Color);
            return;
        }
        Rlgl.PushMatrix();
        Rlgl.MultMatrixf(transform);
        Raylib.DrawTextEx(Font, Text, Position, Size, 0f, Color);
        Rlgl.PopMatrix();
    }
}
