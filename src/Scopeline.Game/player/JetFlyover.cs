using Scopeline.Engine;
using Scopeline.Game.Audio;
using Scopeline.Game.Play;
using Scopeline.Game.Player.Kit;

namespace Scopeline.Game.Player;

/// <summary>
/// The air strike's jet. Before its first frame it places itself 50 m behind the player along the world's
/// forward axis as seen in its own frame, faces the player, calls for air support over the radio and,
/// 1.5 s later, flies toward the point 150 m ahead of the player at 120 m/s. On its first frame of
/// flight it starts the strike: every soldier alive then is hit by it, one every 0.1 s, and after them
/// every hostile and every gun present at that moment takes 1000. The jet is removed 8 s after it started.
/// </summary>
public sealed class JetFlyover : Behaviour
{
    public const float BehindMetres = 50f;
    public const float AheadMetres = 150f;
    public const float MetresPerSecond = 120f;
    public const float StartDelaySeconds = 1.5f;
    public const float LifeSeconds = 8f;
    public const float StrikeIntervalSeconds = 0.1f;
    public const int FinalDamage = 1000;
    public const string PlayerNotFoundMessage = "Player not found";
    public const string PlayAirStrike = "PlayAirStrike";

    /// <summary>The engine's roar, played on the jet's own source unless the sound is off.</summary>
    public AudioSource? Engine;
    public AudioClip? EngineSound;

    private readonly List<GameObject> _soldiers = new(64);
    private readonly List<GameObject> _others = new(64);
    private Transform? _player;
    private Vector3 _start;
    private Vector3 _end;
    private bool _moving;
    private bool _strikeStarted;

    // The strike's roll call, stepped here rather than by a routine so that a strike allocates nothing:
    // the soldiers struck so far, and the end of the wait after the last blow.
    private bool _striking;
    private int _struck;
    private double _waitEnd;
    private int _waitFrame;

    public Vector3 StartPoint => _start;

    public Vector3 EndPoint => _end;

    public bool Moving => _moving;

    /// <summary>Soldiers the strike has hit so far.</summary>
    public int SoldiersHit { get; private set; }

    protected override void Start()
    {
        var player = GameObject.FindWithTag(Tags.Player);
        if (player)
        {
            _player = player!.Transform;
            var along = Transform.InverseTransformDirection(Vector3.Forward);
            var at = _player.Position;
            _start = at - (BehindMetres * along);
            _end = at + (AheadMetres * along);
            Transform.Position = _start;
            Transform.LookAt(at);
            Cues.ToTagged(Tags.RadioVoice, nameof(RadioVoice.SayRequestAirSupport), SendMessageOptions.DontRequireReceiver);
            Invoke(nameof(StartMoving), StartDelaySeconds);
            if (Engine != null && EngineSound != null && !RunFlags.SoundMuted)
            {
                Engine.PlayOneShot(EngineSound);
            }
        }
        else
        {
            Log.Info(PlayerNotFoundMessage);
        }

        Destroy(GameObject, LifeSeconds);
    }

    public void StartMoving() => _moving = true;

    /// <summary>What a flight changed, back to a jet just built, before a used one flies again.</summary>
    public void ResetForReuse()
    {
        _player = null;
        _start = Vector3.Zero;
        _end = Vector3.Zero;
        _moving = false;
        _strikeStarted = false;
        _striking = false;
        _struck = 0;
        _soldiers.Clear();
        _others.Clear();
        SoldiersHit = 0;
    }

    protected override void Update()
    {
        // Each blow waits its interval in scaled time from a later frame, as a routine's wait would.
        if (_striking && Time.FrameCount > _waitFrame && Time.NowExact + 1e-7 >= _waitEnd)
        {
            StrikeNext();
        }

        if (!_moving || _player == null || !_player)
        {
            return;
        }

        Transform.Position = Vector3.MoveTowards(Transform.Position, _end, MetresPerSecond * Time.DeltaTime);
        if (!_strikeStarted)
        {
            _strikeStarted = true;
            BeginStrike();
        }
    }

    /// <summary>The soldiers of the moment one by one, a tenth of a second apart, then every hostile and gun there is by then.</summary>
    private void BeginStrike()
    {
        _soldiers.Clear();
        GameObject.FindGameObjectsWithTag(Tags.EnemySoldier, _soldiers);
        if (_soldiers.Count > 0)
        {
            Cues.Effect(PlayAirStrike);
        }

        _struck = 0;
        _striking = true;
        StrikeNext();
    }

    /// <summary>The next soldier of the roll call and the wait after him; after the last one's wait, the final blow.</summary>
    private void StrikeNext()
    {
        if (_struck < _soldiers.Count)
        {
            var soldier = _soldiers[_struck++];
            if (soldier)
            {
                soldier.SendMessage(nameof(Enemies.EnemySoldier.CatchAirStrike));
                SoldiersHit++;
            }

            _waitEnd = Time.NowExact + StrikeIntervalSeconds;
            _waitFrame = Time.FrameCount;
            return;
        }

        _striking = false;
        _soldiers.Clear();
        _others.Clear();
        GameObject.FindGameObjectsWithTag(ProjectileDamage.HostileTag, _others);
        for (var i = 0; i < _others.Count; i++)
        {
            _others[i].SendMessage(nameof(Enemies.EnemySoldier.TakeHit), FinalDamage, SendMessageOptions.DontRequireReceiver);
        }

        // The game's guns are its hostiles too: their nests take the same.
        _others.Clear();
        GameObject.FindGameObjectsWithTag(Tags.SentryGun, _others);
        for (var i = 0; i < _others.Count; i++)
        {
            _others[i].GetComponent<IDamageable>()?.ApplyDamage(FinalDamage, _others[i].Transform.Position);
        }

        _others.Clear();
    }
}
