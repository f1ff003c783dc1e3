using Scopeline.Engine;
using Scopeline.Game.Player.Kit;

namespace Scopeline.Game.Enemies;

/// <summary>
/// Drops a copy of <see cref="SpawnTemplate"/> every <see cref="IntervalSeconds"/> of game time at a
/// random point of the square of half-width <see cref="Radius"/> around itself, 20 m up, scaled 5 to
/// 19 times, while fewer than <see cref="MaxAlive"/> objects tagged "Hostile" exist. Its own marker
/// mesh, if it has one, is hidden in play.
/// </summary>
public sealed class TimedSpawner : Behaviour
{
    public const float DefaultIntervalSeconds = 20f;
    public const float DropHeightMetres = 20f;
    public const int SmallestScale = 5;
    public const int ScaleBound = 20;

    public Transform? Parent;
    public Template? SpawnTemplate;
    public float IntervalSeconds = DefaultIntervalSeconds;
    public float MaxAlive;
    public int Radius;

    private readonly List<GameObject> _alive = new(64);
    private float _lastSpawnTime;

    public int Spawned { get; private set; }

    protected override void Start()
    {
        var marker = GetComponent<MeshRenderer>();
        if (marker != null)
        {
            marker.Enabled = false;
        }
    }

    protected override void Update()
    {
        if (SpawnTemplate == null)
        {
            return;
        }

        _alive.Clear();
        GameObject.FindGameObjectsWithTag(ProjectileDamage.HostileTag, _alive);
        var count = _alive.Count;
        _alive.Clear();
        if (count >= MaxAlive || Time.Now < _lastSpawnTime + IntervalSeconds)
        {
            return;
        }

        var offset = new Vector3(Rng.Range(-Radius, Radius), DropHeightMetres, Rng.Range(-Radius, Radius));
        var spawned = Instantiate(SpawnTemplate, Transform.Position + offset, Quaternion.Identity, Parent);
        var s = Rng.Range(SmallestScale, ScaleBound);
        spawned.Transform.LocalScale = new Vector3(s, s, s);
        _lastSpawnTime = Time.Now;
        Spawned++;
    }
}
