using Scopeline.Engine;

namespace Scopeline.Game.Tests;

/// <summary>Writes down every message it is sent by name.</summary>
public sealed class MessageRecorder : Behaviour
{
    public List<string> Messages { get; } = new();

    /// <summary>Listens on the object with that tag (the scene's own when it has one, else a new one).</summary>
    public static MessageRecorder Tagged(string tag) =>
        (GameObject.FindWithTag(tag) ?? new GameObject(tag) { Tag = tag }).AddComponent<MessageRecorder>();

    public void play_green_sound() => Messages.Add("play_green_sound");

    public void change_sound() => Messages.Add("change_sound");

    public void stop_sound() => Messages.Add("stop_sound");

    public void decrease_vol() => Messages.Add("decrease_vol");

    public void increase_vol() => Messages.Add("increase_vol");

    public void time_up() => Messages.Add("time_up");

    public void calculate_variable_values() => Messages.Add("calculate_variable_values");

    public void check_more_inst_images() => Messages.Add("check_more_inst_images");
}
