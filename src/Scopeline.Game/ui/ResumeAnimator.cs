using Scopeline.Engine;
using Scopeline.Game.Promotion;

namespace Scopeline.Game.Ui;

/// <summary>Switches its object's animator back on whenever it is off while the game's own interstitial is closed.</summary>
public sealed class ResumeAnimator : Behaviour
{
    private Animator? _animator;

    protected override void Start() => _animator = GetComponent<Animator>();

    protected override void Update()
    {
        if (!PromotionInterstitial.IsOpen && _animator != null && !_animator.Enabled)
        {
            _animator.Enabled = true;
        }
    }
}
