namespace Voidmaw.Engine.Audio.Synthesis;

/// <summary>A tiny seeded generator of uniform samples in −1..1 (xorshift32), private to the synthesiser so that
/// sounds never depend on the engine's shared random stream.</summary>
internal struct NoiseGenerator
{
    private uint state;

    public NoiseGenerator(int seed)
    {
        // Spread nearby seeds apart; xorshift must never hold zero.
        state = (uint)seed * 2654435761u ^ 0x9E3779B9u;
        if (state == 0) state = 1;
    }

    public float Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state / (float)uint.MaxValue * 2f - 1f;
    }
}
