using Scopeline.Engine;
using Scopeline.Game.Play;

namespace Scopeline.Game.Ui;

/// <summary>
/// Keeps the success panel's buttons from answering until its entrance has played and no card waits to
/// come over it, so the way on is not taken before the level reward has been granted and shown.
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

        var ready = SuccessSummary.EffectFinished && PanelStack.WaitingCount == 0;
        if (_group.Interactable != ready)
        {
            _group.Interactable = ready;
            _group.Alpha = ready ? 1f : 0.5f;
        }
    }
}
