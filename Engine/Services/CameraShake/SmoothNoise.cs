/*
 * Turns a position and a seed into a repeatable value, with no stored state: At hashes the whole
 * numbers on either side through Lattice and blends the two.
 */
namespace Rockbore.Engine.Services;

/// <summary>Smooth one-dimensional noise in [-1, 1]: random values at whole numbers, eased in between.</summary>
internal static class SmoothNoise
{
    public static float At(float x, uint seed)
    {
        var cell = MathF.Floor(x);
        var f = x - cell;
        // The curve is flat at both ends, so neighbouring cells join without a kink; 0.25 eases to
        // 0.15625.
        var eased = f * f * (3f - 2f * f);
        var i = (int)cell;
        return Lattice(i, seed) + (Lattice(i + 1, seed) - Lattice(i, seed)) * eased;
    }

    private static float Lattice(int i, uint seed)
    {
        var h = unchecked((uint)i * 0x9E3779B1u ^ seed * 0x85EBCA77u);
        h ^= h >> 15;
        h = unchecked(h * 0x2C1B3C6Du);
        h ^= h >> 12;
        return (h & 0xFFFFFF) / (float)0x7FFFFF - 1f;
    }
}
