/*
 * Keeps run-wide settings on the one instance its base class finds or creates; the last-enemy
 * check counts tagged objects afresh on each call, so a changed tag affects the next answer.
 */
using Scopeline.Engine;

namespace Scopeline.Game.Player;

/// <summary>Settings the golden-bullet kill cam reads.</summary>
public sealed class bullet_manager : Singleton<bullet_manager>
{
    public float bullet_damage_capacity = 100f;
    public bool is_sound_on = true;
    public string enemy_tag = "enemy_soldier";

    private readonly List<GameObject> _found = new();

    public static bullet_manager Instance
    {
        get => (bullet_manager)mInstance;
        set => mInstance = value;
    }

    /// <summary>True only for the last enemy standing: exactly one object carries the tag.</summary>
    public bool should_golden_bullet()
    {
        _found.Clear();
        GameObject.FindGameObjectsWithTag(enemy_tag, _found);
        var one = _found.Count == 1;
        // The count is taken first, then the list is emptied so no scene objects stay referenced
        // between calls.
        _found.Clear();
        return one;
    }

    public void set_enemy_tag(string tag_string)
    {
        // An empty tag keeps the previous one; null throws here.
        if (tag_string.Length > 0)
        {
            enemy_tag = tag_string;
        }
    }

    public void set_bullet_damage_capacity(float new_capacity) => bullet_damage_capacity = new_capacity;
}
