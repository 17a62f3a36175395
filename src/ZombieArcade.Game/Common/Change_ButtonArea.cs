using ZombieArcade.Host;

namespace ZombieArcade.Game.Common;

/// <summary>A button image whose see-through parts (alpha under 0.1) take no taps, for rounded corners and round buttons.</summary>
public class Change_ButtonArea : Behaviour
{
    public const float Threshold = 0.1f;

    protected override void OnStart() => Object.Get<UiImage>()!.AlphaHitTestThreshold = Threshold;
}
