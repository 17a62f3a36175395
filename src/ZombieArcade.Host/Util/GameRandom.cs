namespace ZombieArcade.Host;

/// <summary>The host's one random generator (xorshift128, seeded through splitmix64), the same on every machine.</summary>
public sealed class GameRandom
{
    uint _x, _y, _z, _w;

    public GameRandom(int seed = 0) => Seed(seed);

    public void Seed(int seed)
    {
        ulong s = (ulong)(uint)seed + 0x9E3779B97F4A7C15UL;
        _x = (uint)SplitMix(ref s);
        _y = (uint)SplitMix(ref s);
        _z = (uint)SplitMix(ref s);
        _w = (uint)SplitMix(ref s);
        if ((_x | _y | _z | _w) == 0) _w = 1;
    }

    static ulong SplitMix(ref ulong s)
    {
        ulong z = s += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    public uint NextUInt()
    {
        uint t = _x ^ (_x << 11);
        _x = _y;
        _y = _z;
        _z = _w;
        _w = _w ^ (_w >> 19) ^ t ^ (t >> 8);
        return _w;
    }

    /// <summary>A whole number in [min, max); min itself when the range is empty.</summary>
    public int Range(int min, int max)
    {
        if (max <= min) return min;
        ulong span = (ulong)((long)max - min);
        return (int)(min + (long)(NextUInt() % span));
    }

    /// <summary>A number in [min, max], both ends included.</summary>
    public float Range(float min, float max)
    {
        float t = (NextUInt() >> 8) / 16777215f;
        return min + (max - min) * t;
    }

    /// <summary>A number in [0, 1].</summary>
    public float Value => Range(0f, 1f);
}
