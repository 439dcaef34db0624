namespace Mirelune.ContentGen;

/// <summary>A fixed-seed xorshift source, so the generated tables never depend on the runtime's Random.</summary>
internal sealed class Rng
{
    private ulong _state;

    public Rng(ulong seed) => _state = seed == 0 ? 0x9E3779B97F4A7C15UL : seed;

    public ulong Next()
    {
        _state ^= _state << 13;
        _state ^= _state >> 7;
        _state ^= _state << 17;
        return _state;
    }

    /// <summary>Uniform integer in [min, max).</summary>
    public int Range(int min, int max) => max <= min ? min : min + (int)(Next() % (ulong)(max - min));

    public T Pick<T>(IReadOnlyList<T> list) => list[Range(0, list.Count)];
}
