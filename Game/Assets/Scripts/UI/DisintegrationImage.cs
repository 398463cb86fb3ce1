using System.Numerics;
using Rockbore.Engine.Rendering;
using Rockbore.Engine.UI;

namespace Rockbore.Game;

/// <summary>
/// A picture that crumbles away as its material's "Desintegration_Value" rises from 0 (whole) to 1 (gone): it breaks
/// into a grid of shards, each of which lets go at its own moment, drifts outwards and fades.
/// </summary>
public sealed class DisintegrationImage : Graphic
{
    public const string DisintegrationName = "Desintegration_Value";
    private const int Shards = 7;

    public Picture picture = Pictures.Lock;
    public Material material = new(ShaderKind.Unlit, name: "disintegration");
    /// <summary>How far a shard drifts before it is gone, as a share of the picture's size.</summary>
    public float drift = 0.9f;

    public float Disintegration => material.GetFloat(DisintegrationName);

    public void SetDisintegration(float value) => material.SetFloat(DisintegrationName, value);

    protected override void Paint(OverlayPainter painter, Rect pixelRect, Color tint)
    {
        var value = Disintegration;
        var rect = pixelRect.FitAspect(picture.Aspect);
        var color = ColorMath.Multiply(Color, tint);
        if (value <= 0f)
        {
            painter.DrawPicture(rect, picture, color);
            return;
        }
        // The whole picture fades as it breaks up, and the shards carry its colour away.
        painter.DrawPicture(rect, picture, color.WithAlpha(color.A * MathF.Max(0f, 1f - value * 2f)));
        var shardColor = ColorMath.Multiply(picture.Color, color);
        var glow = ColorMath.Multiply(UiStyle.Accent, color);
        var size = rect.Width / Shards;
        for (var col = 0; col < Shards; col++)
            for (var row = 0; row < Shards; row++)
            {
                var letGo = Threshold(col, row) * 0.6f;
                var t = (value - letGo) / 0.4f;
                if (t <= 0f || t >= 1f) continue;
                var centre = new Vector2(rect.X + (col + 0.5f) * size, rect.Y + (row + 0.5f) * (rect.Height / Shards));
                var outward = centre - rect.Center;
                var away = outward == Vector2.Zero ? new Vector2(0f, -1f) : Vector2.Normalize(outward);
                var at = centre + (away + new Vector2(0f, -0.6f)) * t * drift * rect.Width;
                var side = size * (1f - t * 0.6f);
                // A shard glows in the accent colour as it flies off, so the lock is seen to give way rather than fade.
                var shade = Color.Lerp(shardColor, glow, t * 1.5f);
                painter.DrawPicture(new Rect(at.X - side / 2f, at.Y - side / 2f, side, side), Pictures.Square with { Rotation = t * 120f },
                    shade.WithAlpha(shardColor.A * (1f - t)));
            }
    }

    /// <summary>A fixed scatter of moments in 0..1, so neighbouring shards do not leave together.</summary>
    private static float Threshold(int col, int row)
    {
        var h = (uint)(col * 73856093 ^ row * 19349663);
        h ^= h >> 13;
        h *= 0x5bd1e995;
        h ^= h >> 15;
        return (h & 0xFFFF) / 65535f;
    }
}
