using ZombieArcade.Host;

namespace ZombieArcade.Game.Runner;

/// <summary>
/// The weapon list's marks: the weapon in hand is marked,
/// and the LEVEL UP button shows what it costs. Texts change only when the store does.
/// </summary>
public sealed class WeaponListMarks : Behaviour
{
    /// <summary>One mark per weapon, shown on the weapon in hand.</summary>
    public SceneObject[] inHand = Array.Empty<SceneObject>();

    /// <summary>The LEVEL UP button's price.</summary>
    public UiText? buyPrice;

    int _shownWeapon = -1;
    int _shownPrice = -1;

    protected override void OnFrame()
    {
        int weapon = UpgradeScript.WeaponOf(Store.GetInt(RunnerKeys.WeaponLevel));
        if (weapon != _shownWeapon)
        {
            _shownWeapon = weapon;
            for (int i = 0; i < inHand.Length; i++) inHand[i].SetActive(i == weapon);
        }
        int price = Store.GetInt(RunnerKeys.WeaponPrice);
        if (price != _shownPrice)
        {
            _shownPrice = price;
            buyPrice!.Text = NumberText.Of(price);
        }
    }
}
