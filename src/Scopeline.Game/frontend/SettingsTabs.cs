using Scopeline.Engine;
using Scopeline.Game.Audio;

namespace Scopeline.Game.Frontend;

/// <summary>
/// The settings card's sections, one shown at a time under a row of tabs (controls, sound, display,
/// language): the chosen tab wears the accent and its marker. The card opens on the first each time.
/// </summary>
public sealed class SettingsTabs : Behaviour
{
    /// <summary>By tab, from 0: the section, its tab button's face and its marker.</summary>
    public List<GameObject> Pages = new();
    public List<Image> Faces = new();
    public List<GameObject> Markers = new();
    public Color ChosenColour = Color.White;
    public Color OtherColour = Color.White;

    public int Shown { get; private set; } = -1;

    protected override void OnEnable() => Show(0);

    /// <summary>A tab was pressed.</summary>
    public void Choose(int tab)
    {
        Cues.ButtonClick();
        Show(tab);
    }

    public void Show(int tab)
    {
        Shown = Math.Clamp(tab, 0, Math.Max(0, Pages.Count - 1));
        for (var i = 0; i < Pages.Count; i++)
        {
            var on = i == Shown;
            Pages[i].SetActive(on);
            if (i < Markers.Count)
            {
                Markers[i].SetActive(on);
            }

            if (i < Faces.Count)
            {
                Faces[i].Color = on ? ChosenColour : OtherColour;
            }
        }
    }
}
