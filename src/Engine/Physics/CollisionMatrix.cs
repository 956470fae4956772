namespace Engine.Physics;

/// <summary>Which of the 32 layers collide with which: symmetric, every pair colliding until switched off.</summary>
internal sealed class CollisionMatrix
{
    public const int LayerCount = 32;
    private readonly int[] collidesWith = new int[LayerCount];

    public CollisionMatrix() => Array.Fill(collidesWith, -1);

    public void SetIgnored(int a, int b, bool ignored)
    {
        Check(a, nameof(a));
        Check(b, nameof(b));
        if (ignored)
        {
            collidesWith[a] &= ~(1 << b);
            collidesWith[b] &= ~(1 << a);
        }
        else
        {
            collidesWith[a] |= 1 << b;
            collidesWith[b] |= 1 << a;
        }
    }

    public bool IsIgnored(int a, int b)
    {
        Check(a, nameof(a));
        Check(b, nameof(b));
        return !Collides(a, b);
    }

    /// <summary>The layers a layer (known to be 0 to 31) collides with, one bit each.</summary>
    public int MaskOf(int layer) => collidesWith[layer];

    /// <summary>Unchecked test for layers already known to be 0 to 31.</summary>
    public bool Collides(int a, int b) => (collidesWith[a] & (1 << b)) != 0;

    private static void Check(int layer, string name)
    {
        if (layer is < 0 or >= LayerCount)
        {
            throw new ArgumentOutOfRangeException(name, layer, "A layer is 0 to 31.");
        }
    }
}
