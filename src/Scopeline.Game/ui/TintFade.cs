using Scopeline.Engine;

namespace Scopeline.Game.Ui;

/// <summary>
/// The golden bullet's tint fade: on "FadeOut" its renderer's tint drops to transparent and rises again to
/// half opacity, 0.7 of full opacity per second of scaled time (about 0.71 s in all).
/// </summary>
/// <remarks>
/// It fades the renderer's shared material: one golden bullet flies at a time and each is faded alike, so the
/// copies share it, and a bullet handed out again costs no new material.
/// </remarks>
public sealed class TintFade : Behaviour
{
    public const float AlphaPerSecond = 0.7f;
    public const float EndAlpha = 0.5f;

    public MeshRenderer? FadedRenderer;

    private bool _fading;
    private Color _startColour;
    private Color _endColour;

    public bool Fading => _fading;

    /// <summary>The tint the last fade started from.</summary>
    public Color StartColour => _startColour;

    public void FadeOut()
    {
        var material = FadedRenderer?.SharedMaterial;
        if (material == null)
        {
            return;
        }

        _fading = true;
        // A material with no tint draws untinted, as white would.
        _startColour = material.TryGetColor(ShaderProperties.TintColor, out var tint) ? tint : Color.White;
        _endColour = _startColour.WithAlpha(0f);
    }

    /// <summary>Answers its message and does nothing.</summary>
    public void FadeIn()
    {
    }

    /// <summary>A reused bullet starts as a new one: no fade running, no colours kept.</summary>
    public void ResetForReuse()
    {
        _fading = false;
        _startColour = default;
        _endColour = default;
    }

    protected override void Update()
    {
        var material = FadedRenderer?.SharedMaterial;
        if (!_fading || material == null)
        {
            return;
        }

        _endColour = _endColour.WithAlpha(Mathf.MoveTowards(_endColour.A, 1f, AlphaPerSecond * Time.DeltaTime));
        material.SetColor(ShaderProperties.TintColor, _endColour);
        if (_endColour.A >= EndAlpha)
        {
            _fading = false;
        }
    }
}
