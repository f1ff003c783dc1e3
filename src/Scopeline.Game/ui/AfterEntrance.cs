using Scopeline.Engine;
using Scopeline.Game.Play;

namespace Scopeline.Game.Ui;

/// <summary>
/// Keeps the success panel's buttons from answering until its entrance has played, so the way on is not
/// taken before the level reward the entrance waits for has been granted.
/// </summary>
public sealed class AfterEntrance : Behaviour
{
    private CanvasGroup? _group;

    protected override void Awake() => _group = GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();

    protected override void Update()
    {
        if (_group == null)
        {
            return;
        }

        var ready = SuccessSummary.EffectFinished;
        if (_group.Interactable != ready)
        {
            _group.Interactable = ready;
            _group.Alpha = ready ? 1f : 0.5f;
        }
    }
}
