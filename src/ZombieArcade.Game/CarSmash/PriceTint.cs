using ZombieArcade.Host;

namespace ZombieArcade.Game.CarSmash;

/// <summary>
/// Shows each armour price in red while the saved coins fall short of it, so a level button that does nothing
/// when clicked is seen to wait for coins rather than to be broken.
/// </summary>
public class PriceTint : Behaviour
{
    public static readonly Color Affordable = Color.White;
    public static readonly Color Short = Color.FromHex("#ff6b6b");

    /// <summary>The price labels of levels 1, 2 and 3; <see cref="UpgradeCar.Prices"/> holds their amounts.</summary>
    public UiText?[] prices = new UiText?[3];

    protected override void OnFrame()
    {
        float coins = Store.GetFloat(CarKeys.Collected);
        for (int i = 0; i < prices.Length; i++)
        {
            var label = prices[i];
            if (label != null) label.Color = coins >= UpgradeCar.Prices[i] ? Affordable : Short;
        }
    }
}
