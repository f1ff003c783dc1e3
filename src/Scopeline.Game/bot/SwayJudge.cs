namespace Scopeline.Game.Bot;

/// <summary>
/// Whether the sway spoiled a shot, judged as a player would: as the shot went the reticle stood off
/// the spot the hand held (the hand being on it, only the sway puts it there), and the shot then scored
/// less than that spot would have. A shot that kept its ring, or went with the reticle on the spot, was
/// not spoiled, whatever it scored.
/// </summary>
public sealed class SwayJudge
{
    private bool _reticleOff;
    private int _heldScore;

    /// <summary>Spoiled shots since the last <see cref="Answered"/>.</summary>
    public int Spoiled { get; private set; }

    /// <summary>Spoiled shots in the mission.</summary>
    public int SpoiledInAll { get; private set; }

    /// <summary>As the shot goes: the reticle off the held spot or not, and what the held spot would score (0 for a soldier or a gun).</summary>
    public void ShotGoes(bool reticleOff, int heldScore)
    {
        _reticleOff = reticleOff;
        _heldScore = heldScore;
    }

    /// <summary>What the shot scored, once it has landed.</summary>
    public void Scored(int score)
    {
        if (_reticleOff && score < _heldScore)
        {
            Spoiled++;
            SpoiledInAll++;
        }

        _reticleOff = false;
        _heldScore = 0;
    }

    /// <summary>The aim has been steadied: the count starts again.</summary>
    public void Answered() => Spoiled = 0;
}
