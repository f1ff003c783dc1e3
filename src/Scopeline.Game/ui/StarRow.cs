using Scopeline.Engine;
using Scopeline.Game.Play;

namespace Scopeline.Game.Ui;

/// <summary>
/// A row of stars, the first n lit: on the success panel as many as the win earned
/// (<see cref="SuccessSummary.StarsEarned"/>), elsewhere as many as <see cref="LightStars"/> was given.
/// </summary>
public sealed class StarRow : Behaviour
{
    public SuccessSummary? Source;
    public List<Image> Stars = new();
    public Color LitColour = Color.White;
    public Color UnlitColour = new(1f, 1f, 1f, 0.2f);

    private int _shown = -1;

    /// <summary>How many stars are lit now.</summary>
    public int LitCount => _shown < 0 ? 0 : _shown;

    protected override void OnEnable()
    {
        // The success panel lights its row afresh each time it shows.
        if (Source != null)
        {
            _shown = -1;
        }
    }

    protected override void LateUpdate()
    {
        if (Source == null || Source.StarsEarned == _shown)
        {
            return;
        }

        LightStars(Source.StarsEarned);
        Audio.InterfaceCues.StarsShown(Source.StarsEarned);
    }

    /// <summary>Star k (from 0) is lit exactly when <paramref name="count"/> is at least k + 1.</summary>
    public void LightStars(int count)
    {
        _shown = count;
        for (var i = 0; i < Stars.Count; i++)
        {
            Stars[i].Color = i < count ? LitColour : UnlitColour;
        }
    }
}
