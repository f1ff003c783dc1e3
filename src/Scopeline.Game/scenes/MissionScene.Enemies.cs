using Scopeline.Engine;
using Scopeline.Game.Content;
using Scopeline.Game.Enemies;
using Scopeline.Game.Templates;
using Scopeline.Game.Ui;

namespace Scopeline.Game.Scenes;

public sealed partial class MissionScene
{
    /// <summary>The hurt overlay: a red vignette round the edges, shown from a hit to the end of its recovery.</summary>
    private static readonly Color HurtTint = new(0.85f, 0.08f, 0.05f, 0.55f);

    private static readonly Color ArmourColour = Color.FromHex("#7fb8ff");

    private const int BulletsInFlightPerShooter = 4;

    /// <summary>
    /// The wave spawner, after the set-up has settled the level number: the rocket allowance, and the
    /// waves of paratroopers the level data ask for, by level number.
    /// </summary>
    private void BuildWaveSpawner()
    {
        var spawner = new GameObject("enemy_spawner").AddComponent<WaveSpawner>();
        spawner.WavesByLevel = [0];
        spawner.WaveSizesByLevel = [0];
        foreach (var record in _catalog.Records)
        {
            spawner.WavesByLevel.Add(record.Waves.Count);
            spawner.WaveSizesByLevel.Add(record.Waves.Count > 0 ? record.Waves.LargestWave + 1 : 0);
        }

        spawner.SoldierTemplate = Engine.Templates.Get(LevelElements.ParatrooperTemplate);
        var level = Play.Mission.LevelNumber;
        if (level >= 1 && level < spawner.WavesByLevel.Count && spawner.WavesByLevel[level] > 0)
        {
            // A wave's soldiers come one a frame: made now, they allocate nothing then. The level's own
            // paratroopers take copies of the same template as the set-up places them, and may still be
            // up (or lying dead) when a wave drops, so there are copies for them too.
            var own = 0;
            foreach (var element in _catalog.Records[level - 1].Elements)
            {
                own += element == LevelElements.Paratrooper ? 1 : 0;
            }

            spawner.SoldierTemplate?.Prebuild(spawner.WaveSizesByLevel[level] + own);
        }
    }

    /// <summary>
    /// What the level's enemies send out, made now so that none of it allocates in play: the bullets in
    /// the air at once (a shot a clip or half a second, some two seconds of flight: four for each soldier,
    /// paratrooper, soldier of a wave and gun), and the explosions an air strike sets off (one for every
    /// soldier it finds and every gun its last blow wrecks, all within a second or two).
    /// </summary>
    private void PrebuildEnemyFire()
    {
        var level = Play.Mission.LevelNumber;
        if (level < 1 || level > _catalog.Records.Count)
        {
            return;
        }

        var record = _catalog.Records[level - 1];
        var shooters = record.Waves.Count > 0 ? record.Waves.LargestWave : 0;
        foreach (var element in record.Elements)
        {
            shooters += element is LevelElements.Soldier or LevelElements.Paratrooper or LevelElements.MachineGun or LevelElements.RocketGun ? 1 : 0;
        }

        Engine.Templates.Get(EnemyFireTemplates.BulletName)?.Prebuild(BulletsInFlightPerShooter * shooters);
        Engine.Templates.Get(EnemyFireTemplates.ExplosionName)?.Prebuild(shooters);
    }

    /// <summary>The health card's bar (a track and a fill that empties to the left) and the armour still worn.</summary>
    private static (Image Fill, Text Armour) HealthBar(Transform card)
    {
        var track = UiKit.Panel(card, "health_track", UiKit.TopLeft, new Vector2(150f, 16f), new Vector2(110f, -50f), UiTheme.Quiet);
        track.RaycastTarget = false;
        var fill = UiKit.Panel(card, "health_fill", UiKit.TopLeft, new Vector2(150f, 16f), new Vector2(110f, -50f), UiTheme.Good);
        fill.RaycastTarget = false;
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = 0;
        fill.FillAmount = 1f;
        var armour = UiKit.Label(card, "armour_value", string.Empty, UiKit.TopRight, new Vector2(120f, 26f), new Vector2(-18f, -10f), UiTheme.Caption, ArmourColour, TextAnchor.MiddleRight, FontStyle.Bold);
        return (fill, armour);
    }
}
