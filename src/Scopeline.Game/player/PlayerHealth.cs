using Scopeline.Engine;
using Scopeline.Game.Audio;
using Scopeline.Game.Play;
using Scopeline.Game.Player.Kit;
using Scopeline.Game.Shell;

namespace Scopeline.Game.Player;

/// <summary>
/// The damage enemy fire has done to the player in this mission, on the player object. Armour chosen
/// for the mission is spent at its start as damage it will absorb (the damage starts below zero); after
/// each hit the player is shielded for a recovery window from hits below 12; at 100 the player dies,
/// once. Every change is reported to the HUD, and the hurt overlay shows from a hit to the end of its
/// recovery window. It also carries the medic pack's effect, which steadies the aim for the mission.
/// </summary>
public sealed class PlayerHealth : Behaviour
{
    public const float DeathDamage = 100f;

    /// <summary>A hit this heavy is never absorbed by the recovery window.</summary>
    public const float HeavyHit = 12f;

    public const float LongestRecoverySeconds = 1.2f;
    public const float ShortestRecoverySeconds = 0.3f;
    public const float RecoveryShortensPerLevel = 0.05f;

    /// <summary>Armour a absorbs 100 + 20 × a points.</summary>
    public const int ArmourBase = 100;
    public const int ArmourPerIndex = 20;
    public const int NoArmour = -1;

    public float DamageTaken;
    public bool IsDead;

    /// <summary>The full-screen hurt overlay (scene value); its pulse, when it has one, plays from the first hit on.</summary>
    public Graphic? HurtOverlay;

    private bool _hurtable;
    private Color? _hurtColour;
    private GameObject? _hudObject;
    private int _levelNumber;
    private float _recoverySeconds;
    private bool _pulsing;
    private HitFeedback? _feedback;
    private Vector3 _shooter;
    private bool _shooterNoted;

    public float RecoverySeconds => _recoverySeconds;

    public bool Hurtable => _hurtable;

    /// <summary>The recovery window of a level: 1.2 s less 0.05 s a level, from 1.2 s down to 0.3 s.</summary>
    public static float RecoveryFor(int levelNumber) =>
        Mathf.Clamp(LongestRecoverySeconds - (RecoveryShortensPerLevel * levelNumber), ShortestRecoverySeconds, LongestRecoverySeconds);

    protected override void Start()
    {
        var armour = SavedKeys.ArmourSelected.Get(0);
        if (armour == NoArmour)
        {
            DamageTaken = 0f;
        }
        else
        {
            DamageTaken = -((ArmourPerIndex * armour) + ArmourBase);
            var owned = SavedKeys.ArmourOwned(armour);
            SavedState.WriteTogether(() =>
            {
                owned.Set(Math.Max(0, Counts.Subtract(owned.Get(), 1)));
                SavedKeys.ArmourSelected.Set(NoArmour);
            });
        }

        _hurtable = true;
        var hud = GameObject.FindWithTag(Tags.MissionHud);
        _hudObject = hud ? hud : null;
        _levelNumber = Mission.LevelNumber;
        _recoverySeconds = RecoveryFor(_levelNumber);
        ReportDamage();
    }

    /// <summary>
    /// A hit of enemy fire (an enemy bullet or rocket). When it hurts, the hit sounds and, if the
    /// projectile said where it came from (<see cref="NoteShooter"/>), a red arc at the screen's edge
    /// points toward the shooter.
    /// </summary>
    public void TakeEnemyFire(float damage)
    {
        var noted = _shooterNoted;
        _shooterNoted = false;
        if (Apply(damage) && noted)
        {
            _feedback ??= HitFeedback.Find();
            _feedback?.PlayerHit(_shooter);
        }
    }

    /// <summary>The hit that follows at once comes from here (an enemy projectile says so just before it hits).</summary>
    public void NoteShooter(Vector3 shooter)
    {
        _shooter = shooter;
        _shooterNoted = true;
    }

    /// <summary>True when the hit landed (the recovery window or death did not absorb it).</summary>
    private bool Apply(float damage)
    {
        if (damage >= HeavyHit)
        {
            CancelInvoke(nameof(Recover));
            _hurtable = true;
        }

        if (!_hurtable || IsDead)
        {
            return false;
        }

        _hurtable = false;
        DamageTaken += damage;
        if (DamageTaken >= DeathDamage)
        {
            IsDead = true;
            if (_hudObject)
            {
                _hudObject!.SendMessage(nameof(Mission.PlayerDied));
            }

            Cues.ToTagged(Tags.MainCamera, Cues.PlayPlayerKilled, SendMessageOptions.DontRequireReceiver);
        }

        ReportDamage();
        ShowHurt(true);
        Cues.Effect(nameof(SoundEffects.PlayPlayerHit));
        Invoke(nameof(Recover), _recoverySeconds);
        return true;
    }

    /// <summary>The medic pack: the aim stops swaying until the rifle's next hit on a board or a blocker turns it on again. The damage stays as it is.</summary>
    public void SteadyAim()
    {
        var look = GetComponent<DragLook>();
        if (look != null)
        {
            look.SwayOn = false;
        }

        var kit = GetComponent<FirstPersonController>();
        if (kit != null)
        {
            kit.SwayOn = false;
        }
    }

    /// <summary>The damage, whole points toward zero, to the HUD.</summary>
    public void ReportDamage()
    {
        if (_hudObject)
        {
            _hudObject!.SendMessage(nameof(MissionHud.ShowPlayerDamage), (int)DamageTaken);
        }
    }

    /// <summary>The end of a recovery window: hurtable again, the overlay gone.</summary>
    public void Recover()
    {
        _hurtable = true;
        ShowHurt(false);
    }

    private void ShowHurt(bool shown)
    {
        if (HurtOverlay == null)
        {
            return;
        }

        _hurtColour ??= HurtOverlay.Color;
        HurtOverlay.Color = Play.SafeColours.Tint(_hurtColour.Value);
        HurtOverlay.Enabled = shown;

        // The pulse starts with the first hit and runs on unseen between hits: starting it again each time would cost.
        // With "reduce flashing" there is none.
        if (shown && !_pulsing && !Frontend.PlayerOptions.ReduceFlashing)
        {
            _pulsing = true;
            var pulse = HurtOverlay.GetComponent<Animation>();
            if (pulse != null)
            {
                pulse.Enabled = true;
            }
        }
    }
}
