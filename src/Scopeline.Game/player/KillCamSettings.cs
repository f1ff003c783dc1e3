using Scopeline.Engine;

namespace Scopeline.Game.Player;

/// <summary>Settings the golden-bullet kill cam reads.</summary>
public sealed class KillCamSettings : SingleInstance<KillCamSettings>
{
    public float GoldenBulletDamage = 100f;
    public bool SoundOn = true;
    public string EnemyTag = "EnemySoldier";

    private readonly List<GameObject> _found = new(64);

    public static KillCamSettings Instance
    {
        get => (KillCamSettings)StoredInstance;
        set => StoredInstance = value;
    }

    /// <summary>True only for the last enemy standing: exactly one object carries the tag.</summary>
    public bool IsLastEnemyStanding()
    {
        _found.Clear();
        GameObject.FindGameObjectsWithTag(EnemyTag, _found);
        var one = _found.Count == 1;
        _found.Clear();
        return one;
    }

    public void SetEnemyTag(string tag)
    {
        if (tag.Length > 0)
        {
            EnemyTag = tag;
        }
    }

    public void SetGoldenBulletDamage(float damage) => GoldenBulletDamage = damage;
}
