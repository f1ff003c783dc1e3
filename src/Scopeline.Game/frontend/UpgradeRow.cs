using Scopeline.Engine;
using Scopeline.Game.Audio;
using Scopeline.Game.Shell;

namespace Scopeline.Game.Frontend;

/// <summary>
/// One upgrade of one rifle (magazine, damage or zoom): a bar filled a fifth per level, what the next level
/// changes in numbers ("3 → 4 rounds"), the price of the next level on its button, and the upgrade, paid in
/// coins. At the top level the button goes, the label reads "UPGRADE" and the numbers say what the rifle has.
/// </summary>
public sealed class UpgradeRow : Behaviour
{
    public const string TopLevelText = "UPGRADE";
    public const float FillPerLevel = 0.2f;

    public string Attribute = string.Empty;
    public int WeaponNumber = 1;
    public int FirstLevel = 1;
    public int TopLevel = 3;
    public Text? PriceLabel;
    public GameObject? UpgradeButton;
    public Image? LevelBar;

    /// <summary>Price of each level, indexed by the level bought (entries 0 and 1 are not charged).</summary>
    public List<int> Prices = new();
    public GameObject? NotEnoughCoinsNotice;

    /// <summary>What the level does, in numbers: the change the next level makes, or at the top what it is.</summary>
    public Text? EffectLabel;

    /// <summary>Shown in the button's place at the top level.</summary>
    public GameObject? TopLevelBadge;

    private string _key = string.Empty;
    private int _nextLevel;

    /// <summary>The saved level, read as 1 below 1 and as the top level above it.</summary>
    public int Level => Usable(SavedState.GetInt(_key), TopLevel);

    protected override void Awake() => WriteFirstRunValues();

    protected override void OnEnable() => ShowLevel();

    public void WriteFirstRunValues()
    {
        _key = SavedKeys.WeaponUpgrade(WeaponNumber, Attribute).Name;
        if (!SavedState.HasKey(_key))
        {
            SavedState.SetInt(_key, FirstLevel);
        }
    }

    public void ShowLevel()
    {
        var a = Level;
        if (LevelBar != null)
        {
            LevelBar.FillAmount = a * FillPerLevel;
        }

        if (EffectLabel != null)
        {
            // A level saved past the top (a fifth zoom an earlier shop sold) reads as the top, as the rifle takes it.
            Language.Localization.ShowSaid(EffectLabel, a < TopLevel ? UpgradeEffects.Change(Attribute, a, a + 1) : UpgradeEffects.Describe(Attribute, TopLevel));
        }

        TopLevelBadge?.SetActive(a >= TopLevel);
        if (a < TopLevel)
        {
            UpgradeButton?.SetActive(true);
            a++;
            SetPrice(a < Prices.Count ? NumberFormat.Int(Prices[a]) : string.Empty);
        }
        else
        {
            UpgradeButton?.SetActive(false);
            SetPrice(TopLevelText);
            if (PriceLabel != null)
            {
                PriceLabel.Term = TopLevelText;
            }
        }

        _nextLevel = a;
    }

    /// <summary>Pays the price on the label and raises the level, or shows the not-enough-coins notice.</summary>
    public void Upgrade()
    {
        var coins = SavedKeys.Coins.Get(0);
        var price = WeaponShop.PriceOf(PriceLabel);
        if (coins >= price)
        {
            var level = _nextLevel;
            SavedState.WriteTogether(() =>
            {
                SavedState.SetInt(_key, level);
                SavedKeys.Coins.Set(Counts.Subtract(coins, price));
            });
            ShowLevel();
            ShopPanel()?.SendMessage(nameof(WeaponShop.RefreshCoins));
            InterfaceCues.CoinsChanged();
        }
        else
        {
            NotEnoughCoinsNotice?.SetActive(true);
        }

        Cues.ButtonClick();
    }

    /// <summary>A level as the game uses it: at least 1, at most <paramref name="topLevel"/>.</summary>
    public static int Usable(int level, int topLevel) => Math.Max(1, Math.Min(level, topLevel));

    /// <summary>The object named after the weapon panel directly under the root of the row's hierarchy.</summary>
    private GameObject? ShopPanel() => Transform.Root.Find(WeaponShop.ObjectName)?.GameObject;

    private void SetPrice(string text)
    {
        if (PriceLabel != null)
        {
            PriceLabel.Value = text;
        }
    }
}
