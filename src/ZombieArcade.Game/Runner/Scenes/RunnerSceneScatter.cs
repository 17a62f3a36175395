namespace ZombieArcade.Game;

/// <summary>A fixed pseudo-random sequence for placing props, so the scene looks the same on every load.</summary>
internal sealed class RunnerSceneScatter
{
    uint _state;

    public RunnerSceneScatter(uint seed) => _state = seed == 0 ? 1u : seed;

    public float Next()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return (_state & 0xFFFFFF) / 16777216f;
    }

    public float Range(float min, float max) => min + (max - min) * Next();

    public bool Chance(float p) => Next() < p;
}
