using Scopeline.Engine;

namespace Scopeline.Game.Player;

/// <summary>
/// The zoom slider's reading: the magnification the scope gives with the slider where it is, for the zoom
/// level the rifle took at its start. The text changes only when the reading does.
/// </summary>
public sealed class ZoomReadout : Behaviour
{
    public Slider? Slider;
    public Text? Label;

    private static readonly Dictionary<int, string> Readings = new();
    private int _zoomLevel = 1;
    private int _shownTenths = -1;

    /// <summary>The magnification shown, in tenths.</summary>
    public int ShownTenths => _shownTenths;

    protected override void Start()
    {
        _zoomLevel = SelectedWeapon.Instance.ZoomLevel;

        // Every reading the slider can give at this zoom level made before the first drag, so a drag allocates nothing.
        if (Slider != null)
        {
            var from = TenthsAt(Slider.MinValue);
            var to = TenthsAt(Slider.MaxValue);
            for (var t = Math.Min(from, to); t <= Math.Max(from, to); t++)
            {
                _ = ReadingOf(t);
            }
        }

        Update();
    }

    protected override void Update()
    {
        if (Slider == null || Label == null)
        {
            return;
        }

        var tenths = TenthsAt(Slider.Value);
        if (tenths == _shownTenths)
        {
            return;
        }

        _shownTenths = tenths;
        Label.Value = ReadingOf(tenths);
    }

    private int TenthsAt(float sliderValue) => (int)MathF.Round(ScopeMagnification.At(ScopeMagnification.FieldOfView(_zoomLevel, sliderValue)) * 10f);

    /// <summary>"4.2×", made once per reading.</summary>
    private static string ReadingOf(int tenths)
    {
        if (!Readings.TryGetValue(tenths, out var text))
        {
            text = NumberFormat.Int(tenths / 10) + "." + NumberFormat.Int(tenths % 10) + "×";
            Readings[tenths] = text;
        }

        return text;
    }
}
