using ZombieArcade.Host;

namespace ZombieArcade.Game;

/// <summary>
/// The sound of a purchase: whenever the saved coin total falls (whatever bought something), a chime plays from
/// the sound source on the same object. It watches the one key, so no shop has to remember to sound.
/// </summary>
public sealed class SpendChime : Behaviour
{
    /// <summary>The saved coin total to watch.</summary>
    public string key = "";

    /// <summary>True when the key holds a float (the car smash's coins), false for an int.</summary>
    public bool isFloat;

    public SoundSource? source;

    float _last = float.NaN;

    protected override void OnFrame()
    {
        float now = isFloat ? Store.GetFloat(key) : Store.GetInt(key);
        if (now < _last) source!.PlayOnce(source.Clip);
        _last = now;
    }

    public static SpendChime On(Scene scene, string key, bool isFloat)
    {
        var obj = scene.Create("SpendChime");
        var source = obj.Add<SoundSource>();
        source.Clip = ClipSynth.Coin;
        var chime = obj.Add<SpendChime>();
        chime.key = key;
        chime.isFloat = isFloat;
        chime.source = source;
        return chime;
    }
}
