using Scopeline.Game.Shell;

namespace Scopeline.Game.Player;

/// <summary>The selected weapon's upgrade levels, carried from the weapon menu into the mission.</summary>
public sealed class game_data : Singleton<game_data>
{
    public int ist_clip_size = 1;
    public int ist_damage = 1;
    public int zoom = 1;

    public static game_data Instance
    {
        get => (game_data)mInstance;
        set => mInstance = value;
    }

    /// <summary>The saved weapon number, 1-based; a missing key is first written as 1.</summary>
    public int get_ist_weapon_no()
    {
        SavedKeys.weapon_sel_1.Default(1);
        return SavedKeys.weapon_sel_1.Get();
    }

    public void set_ist_weapon_no(int weapon_number) => SavedKeys.weapon_sel_1.Set(weapon_number);
}
