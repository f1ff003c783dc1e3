using Scopeline.Engine;

namespace Scopeline.Game.Play;

/// <summary>
/// Turns a hit point on a target board into its ring score from the board's ring markers: ring i
/// (0 the bull's eye) scores 11 − i, outside the outermost ring scores 0.
/// </summary>
public sealed class BoardRings : Behaviour
{
    public const int BestScore = 11;

    public Transform? Centre;

    /// <summary>One marker per ring on its outer edge, innermost first.</summary>
    public List<Transform> RingMarkers = new();

    private readonly List<float> _radii = new();

    public IReadOnlyList<float> Radii => _radii;

    /// <summary>Room for this many radii, so that measuring them at the first frame allocates nothing.</summary>
    public void ReserveRadii(int rings) => _radii.EnsureCapacity(rings);

    /// <summary>The ring score of a world-space point; the centre is measured where it stands now.</summary>
    public int RingScoreAt(Vector3 point)
    {
        if (Centre == null)
        {
            return 0;
        }

        var d = Vector3.Distance(point, Centre.Position);
        var score = 0;
        for (var i = _radii.Count - 1; i >= 0; i--)
        {
            if (d > _radii[i])
            {
                break;
            }

            score = BestScore - i;
        }

        return score;
    }

    public void MeasureRadii()
    {
        _radii.Clear();
        if (Centre == null)
        {
            return;
        }

        var centre = Centre.Position;
        foreach (var marker in RingMarkers)
        {
            _radii.Add(Vector3.Distance(centre, marker.Position));
        }
    }

    protected override void Start()
    {
        if (Centre != null)
        {
            Centre.GameObject.Tag = Tags.AimPoint;
        }

        MeasureRadii();
    }
}
