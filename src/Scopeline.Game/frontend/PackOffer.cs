using Scopeline.Engine;

namespace Scopeline.Game.Frontend;

/// <summary>A store button's pack: how many items it holds and what it costs; the price is written on its label.</summary>
public sealed class PackOffer : Behaviour
{
    public Text? PriceLabel;
    public int Count;
    public int Price;

    protected override void Start()
    {
        if (PriceLabel != null)
        {
            PriceLabel.Value = NumberFormat.Int(Price);
        }
    }
}
