/*
 * Keeps one 32-bit mask per layer, in which bit b of entry a says whether the two meet; Set writes
 * both directions, so the table stays symmetric.
 */
using nkast.Aether.Physics2D.Dynamics;

namespace Rockbore.Engine.Physics;

/// <summary>Which of the 32 collision layers meet, expressed as Aether collision categories and masks.</summary>
internal sealed class LayerMatrix
{
    public const int Count = 32;

    private readonly uint[] _masks = Enumerable.Repeat(uint.MaxValue, Count).ToArray();

    /// <summary>
    /// PhysicsWorld runs this before Collide and Set because shift counts wrap: 1u &lt;&lt; 32
    /// equals 1u &lt;&lt; 0, so layer 32 as b would pass for layer 0.
    /// </summary>
    public static void Check(int layer, string name)
    {
        if (layer is < 0 or >= Count)
            throw new ArgumentOutOfRangeException(name, layer, $"A collision layer is 0 to {Count - 1}.");
    }

    public bool Collide(int a, int b) => (_masks[a] & (1u << b)) != 0;

    public void Set(int a, int b, bool collide)
    {
        if (collide)
        {
            _masks[a] |= 1u << b;
            _masks[b] |= 1u << a;
        }
        else
        {
            _masks[a] &= ~(1u << b);
            _masks[b] &= ~(1u << a);
        }
    }

    public static Category CategoryOf(int layer) => (Category)(int)(1u << layer);

    public Category MaskOf(int layer) => (Category)(int)_masks[layer];
}
