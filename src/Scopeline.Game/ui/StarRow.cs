using Scopeline.Engine;
using Scopeline.Game.Play;

namespace Scopeline.Game.Ui;

/// <summary>The success panel's stars: as many lit as the win earned (<see cref="SuccessSummary.StarsEarned"/>).</summary>
public sealed class StarRow : Behaviour
{
    public SuccessSummary? Source;
    public List<Image> Stars = new();
    public Color LitColour = Color.White;
    public Color UnlitColour = new(1f, 1f, 1f, 0.2f);

    private int _shown = -1;

    /// <summary>How many stars are lit now.</summary>
    public int LitCount => _shown < 0 ? 0 : _shown;

    protected override void OnEnable() => _shown = -1;

    protected override void LateUpdate()
    {
        var count = Source != null ? Source.StarsEarned : 0;
        if (count == _shown)
        {
            return;
        }

        _shown = count;
        for (var i = 0; i < Stars.Count; i++)
        {
            Stars[i].Color = i < count ? LitColour : UnlitColour;
        }
    }
}
