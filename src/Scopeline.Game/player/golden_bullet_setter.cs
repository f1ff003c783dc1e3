using Scopeline.Engine;

namespace Scopeline.Game.Player;

/// <summary>In each level scene: a kill cam cut short by a scene change must not freeze the next mission.</summary>
public sealed class golden_bullet_setter : Behaviour
{
    protected override void Start() => golden_effect_controller.is_golden_bullet = false;
}
