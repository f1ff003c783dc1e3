using Scopeline.Engine;

namespace Scopeline.Game.Play;

/// <summary>
/// Turns a hit point on a target board into its ring score from the board's ring markers: ring i
/// (0 the bull's eye) scores 11 − i, outside the outermost ring scores 0.
/// </summary>
public sealed class cal_board_score : Behaviour
{
    public const int BestScore = 11;

    public Transform? center_trans;

    /// <summary>One marker per ring on its outer edge, innermost first.</summary>
    public List<Transform> distance_trans = new();

    public List<float> distances = new();

    /// <summary>The ring score of a world-space point; the centre is measured where it stands now.</summary>
    public int get_scores(Vector3 hit_position)
    {
        if (center_trans == null)
        {
            return 0;
        }

        var d = Vector3.Distance(hit_position, center_trans.Position);
        var score = 0;
        for (var i = distances.Count - 1; i >= 0; i--)
        {
            if (d > distances[i])
            {
                break;
            }

            score = BestScore - i;
        }

        return score;
    }

    public void cal_distances()
    {
        distances.Clear();
        if (center_trans == null)
        {
            return;
        }

        var centre = center_trans.Position;
        foreach (var marker in distance_trans)
        {
            distances.Add(Vector3.Distance(centre, marker.Position));
        }
    }

    protected override void Start()
    {
        if (center_trans != null)
        {
            center_trans.GameObject.Tag = Tags.Head;
        }

        cal_distances();
    }
}
