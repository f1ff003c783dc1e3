using Scopeline.Engine;
using Scopeline.Game.Play;

namespace Scopeline.Game.Ui;

/// <summary>The success panel's stars: as many lit as the win earned (<see cref="level_success.star_counter"/>).</summary>
public sealed class StarRow : Behaviour
{
    public level_success? source;
    public List<Image> stars = new();
    public Color lit = Color.White;
    public Color unlit = new(1f, 1f, 1f, 0.2f);

    private int _shown = -1;

    /// <summary>How many stars are lit now.</summary>
    public int lit_count => _shown < 0 ? 0 : _shown;

    protected override void OnEnable() => _shown = -1;

    protected override void LateUpdate()
    {
        var count = source != null ? source.star_counter : 0;
        if (count == _shown)
        {
            return;
        }

        _shown = count;
        for (var i = 0; i < stars.Count; i++)
        {
            stars[i].Color = i < count ? lit : unlit;
        }
    }
}
