using Scopeline.Engine;
using Scopeline.Game.Play;

namespace Scopeline.Game.Frontend;

/// <summary>"LEVEL n" for the run's level number, written each time its panel shows.</summary>
public sealed class ChosenLevelLabel : Behaviour
{
    public const string Term = "level.number";

    public Text? Label;

    protected override void OnEnable()
    {
        if (Label != null)
        {
            Label.SetTerm(Term, NumberFormat.Int(Mission.LevelNumber));
        }
    }
}
