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

    /// <summary>Per weapon, the coins still to spend on levels to reach it; shown on the weapons not yet unlocked.</summary>
    public UiText[] toGo = Array.Empty<UiText>();

    int _shownWeapon = -1;
    int _shownPrice = -1;
    int _shownLevel = -1;

    /// <summary>The coins <paramref name="levels"/> more levels cost, the next at <paramref name="price"/> and each after it dearer by the shop's step.</summary>
    public static int CostOf(int levels, int price) => levels * price + UpgradeScript.WeaponPriceStep * levels * (levels - 1) / 2;

    protected override void OnFrame()
    {
        int level = Store.GetInt(RunnerKeys.WeaponLevel);
        int weapon = UpgradeScript.WeaponOf(level);
        if (weapon != _shownWeapon)
        {
            _shownWeapon = weapon;
            for (int i = 0; i < inHand.Length; i++) inHand[i].SetActive(i == weapon);
        }
        int price = Store.GetInt(RunnerKeys.WeaponPrice);
        if (price != _shownPrice || level != _shownLevel)
        {
            _shownPrice = price;
            _shownLevel = level;
            buyPrice!.Text = NumberText.Of(price);
            for (int i = 0; i < toGo.Length; i++)
            {
                int levels = i * UpgradeScript.LevelsPerWeapon - level;
                bool locked = levels > 0;
                // The text sits on a chip of its own; the chip comes and goes.
                var chip = toGo[i].Object.Parent!;
                if (chip.ActiveSelf != locked) chip.SetActive(locked);
                if (locked) toGo[i].Text = NumberText.Of(CostOf(levels, price));
            }
        }
    }
}
