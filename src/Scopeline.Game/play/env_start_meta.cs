/*
 * Draws one index and uses it for both the skybox and the ambient colour, so the two lists have to
 * be kept in step. Start draws that index at random, lets the level's entry in public_seq_array
 * replace it in the two sequence modes, applies the pair and then tints the fog with the same
 * colour. A mode outside the three handled ones leaves the render settings untouched.
 */
using Scopeline.Engine;

namespace Scopeline.Game.Play;

/// <summary>The environment look of a level: sky, ambient light and fog, chosen before the first frame.</summary>
public sealed class env_start_meta : Behaviour
{
    public List<Material?> skyboxes = new();
    public List<Color> ambient_color = new();
    public List<int> public_seq_array = new();
    public int random_after_no;
    public start_effects start_effects_type = start_effects.random;
    public float fog_intial_value = 0.00025f;
    public float fog_final_value = 0.0008f;
    public fog_checker fog_value = fog_checker.use_fog;
    public Light? dir_light;

    public void fog_settings()
    {
        if (fog_value == fog_checker.use_fog)
        {
            RenderSettings.FogDensity = Rng.Range(fog_intial_value, fog_final_value);
        }
    }

    protected override void Start()
    {
        var level = GameManager.level_no;
        var a = Rng.Range(0, skyboxes.Count);
        switch (start_effects_type)
        {
            case start_effects.public_seq:
                // An entry of -1, or a level outside the list, keeps the random index drawn above:
                // with the list {3, -1, 0}, level 1 stays random and level 2 gets index 0.
                if (level >= 0 && level < public_seq_array.Count && public_seq_array[level] != -1)
                {
                    a = public_seq_array[level];
                }

                apply_sky_and_ambient(a);
                if (fog_value == fog_checker.use_fog)
                {
                    RenderSettings.FogColor = ambient_color[a];
                    RenderSettings.FogDensity = Rng.Range(fog_intial_value, fog_final_value);
                }

                return;
            case start_effects.random_after:
                // The bound is inclusive: with random_after_no = 5, level 5 still takes its listed
                // index and level 6 keeps the random one.
                if (level <= random_after_no && level >= 0 && level < public_seq_array.Count)
                {
                    a = public_seq_array[level];
                }

                apply_sky_and_ambient(a);
                if (dir_light != null)
                {
                    dir_light.Color = ambient_color[a];
                }

                break;
            case start_effects.random:
                apply_sky_and_ambient(a);
                break;
            default:
                return;
        }

        if (fog_value == fog_checker.use_fog)
        {
            RenderSettings.FogColor = ambient_color[a];
            RenderSettings.FogDensity = Rng.Range(fog_intial_value, fog_final_value);
            var env = GameObject.FindWithTag(Tags.Env);
            var record = env ? env!.GetComponent<array_start_pos>() : null;
            if (record != null && record.should_not_fog)
            {
                // The record's flag replaces the random density with the fixed starting value; the
                // fog colour set above stays.
                RenderSettings.FogDensity = fog_intial_value;
            }
        }
    }

    private void apply_sky_and_ambient(int a)
    {
        // A null entry keeps the current skybox, while the ambient colour below still changes.
        if (skyboxes[a] is { } sky)
        {
            RenderSettings.Skybox = sky;
        }

        RenderSettings.AmbientLight = ambient_color[a];
    }
}
