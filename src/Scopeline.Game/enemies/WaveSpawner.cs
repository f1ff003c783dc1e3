using Scopeline.Engine;
using Scopeline.Game.Content;
using Scopeline.Game.Play;
using Scopeline.Game.Shell;

namespace Scopeline.Game.Enemies;

/// <summary>
/// One per mission scene. When created it adds the saved rockets to the run's rocket allowance, which
/// the HUD and the rocket launcher read at their start. It then brings the level's waves of
/// paratroopers: each wave comes once no more than <see cref="LivingSoldierThreshold"/> soldiers stand
/// (so, by default, once every soldier is down), one paratrooper a frame, from 3 up to the level's
/// largest wave, dropping onto the level's paratrooper places in turn. The level data give the waves
/// through <see cref="WavesByLevel"/> and <see cref="WaveSizesByLevel"/>; a level without waves is
/// done at the spawner's first frame, and then <see cref="Mission.WavesCompleted"/> is set.
/// </summary>
public sealed class WaveSpawner : Behaviour
{
    public const string NoHudMessage = "WaveSpawner: no MissionHud found";

    /// <summary>A wave is looked for from the fifth frame without one.</summary>
    public const int FramesBeforeFirstWave = 5;

    /// <summary>The mission's rocket allowance: 0 at program start, the saved rockets added by every mission.</summary>
    public static int RocketAllowance;

    // Scene values, by level number (entry 0 unused); the size is the wave sizes' exclusive bound.
    public List<int> WavesByLevel = new();
    public List<int> WaveSizesByLevel = new();
    public Template? SoldierTemplate;
    public int LivingSoldierThreshold;

    // Taken at the first frame from the level.
    public int WaveCount;
    public int MaxWaveSize;
    public bool WavesCompleted;

    // Sized for a crowded level, so that counting the living and taking the drop points allocate nothing.
    private readonly List<GameObject> _soldiers = new(64);
    private readonly List<Transform> _spawnPoints = new(16);
    private LevelPlan? _plan;
    private MissionHud? _hud;
    private int _levelNumber;
    private int _idleFrames;
    private bool _spawningWave;
    private int _soldiersToSpawn;
    private int _nextSpawnPoint;
    private int _spawnPointCount;
    private int _wavesDone;
    private bool _reported;

    static WaveSpawner() => RunState.EnsureRegistered();

    public int WavesDone => _wavesDone;

    internal static void ResetStatics() => RocketAllowance = 0;

    protected override void Awake()
    {
        _levelNumber = Mission.LevelNumber == 0 ? 1 : Mission.LevelNumber;
        SavedKeys.SavedRockets.Default(0);
        var hud = GameObject.FindWithTag(Tags.MissionHud);
        _hud = hud ? hud!.GetComponent<MissionHud>() : null;
        if (_hud != null)
        {
            _hud.RocketAllowance = RocketAllowance;
        }
        else
        {
            Log.Info(NoHudMessage);
        }

        RocketAllowance += SavedKeys.SavedRockets.Get();
    }

    protected override void Start()
    {
        _spawningWave = false;
        WavesCompleted = false;
        _wavesDone = 0;
        var env = GameObject.FindWithTag(Tags.LevelEnvironment);
        _plan = env ? env!.GetComponent<LevelPlan>() : null;
        WaveCount = _levelNumber < WavesByLevel.Count ? WavesByLevel[_levelNumber] : 0;
        MaxWaveSize = _levelNumber < WaveSizesByLevel.Count ? WaveSizesByLevel[_levelNumber] : 0;

        // The waves drop where the level's own paratroopers dropped.
        _spawnPoints.Clear();
        if (_plan != null)
        {
            for (var i = 0; i < _plan.Elements.Count && i < _plan.PlacementPoints.Count; i++)
            {
                if (_plan.Elements[i] == LevelElements.Paratrooper)
                {
                    _spawnPoints.Add(_plan.PlacementPoints[i]);
                }
            }
        }

        _spawnPointCount = _spawnPoints.Count;
        if (_spawnPointCount == 0)
        {
            WaveCount = 0;
        }
    }

    protected override void Update()
    {
        if (_wavesDone >= WaveCount)
        {
            if (!_reported)
            {
                _reported = true;
                Mission.WavesCompleted = true;
            }

            WavesCompleted = true;
            return;
        }

        // Like every enemy, reinforcements wait while the mission is not in play.
        if (_hud != null && _hud.Mode != 0)
        {
            return;
        }

        if (!_spawningWave)
        {
            LookForWave();
        }
        else if (_soldiersToSpawn <= 0)
        {
            _spawningWave = false;
            _wavesDone++;
        }
        else
        {
            SpawnOne();
        }
    }

    private void LookForWave()
    {
        _idleFrames++;
        if (_idleFrames < FramesBeforeFirstWave)
        {
            return;
        }

        _soldiers.Clear();
        GameObject.FindGameObjectsWithTag(Tags.EnemySoldier, _soldiers);
        var living = _soldiers.Count;
        _soldiers.Clear();
        if (living > LivingSoldierThreshold)
        {
            return;
        }

        _soldiersToSpawn = Rng.Range(WavePlan.SmallestWave, MaxWaveSize);
        _nextSpawnPoint = 0;
        _spawningWave = true;
    }

    private void SpawnOne()
    {
        if (SoldierTemplate == null)
        {
            _soldiersToSpawn = 0;
            return;
        }

        var soldier = Instantiate(SoldierTemplate, _spawnPoints[_nextSpawnPoint].Position, Quaternion.Identity);
        soldier.SendMessage(nameof(EnemySoldier.SetSpawnPoint), _nextSpawnPoint);
        _soldiersToSpawn--;
        _nextSpawnPoint++;
        if (_nextSpawnPoint >= _spawnPointCount)
        {
            _nextSpawnPoint = 0;
        }
    }
}
