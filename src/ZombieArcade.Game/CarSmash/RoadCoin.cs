using ZombieArcade.Host;

namespace ZombieArcade.Game.CarSmash;

/// <summary>
/// A coin on the road: it hides itself when the car picks it up (the car counts it) or when the sweeper behind
/// the car passes it, so the coin pool gets it back either way.
/// </summary>
public class RoadCoin : Behaviour
{
    /// <summary>The pick-up chime, on the coins' parent so it outlasts the hidden coin.</summary>
    [Optional] public SoundSource? chime;

    protected override void OnStart() => chime = Object.GetInParent<SoundSource>();

    protected override void OnTriggerEnter(Collider other)
    {
        var obj = other.Object;
        if (obj.CompareTag(CarTags.Player)) chime?.PlayOnce(chime.Clip, 0.7f);
        if (obj.CompareTag(CarTags.Player) || obj.CompareTag(CarTags.Sweeper)) Object.SetActive(false);
    }
}
