using Scopeline.Engine;
using Scopeline.Game.Audio;
using Scopeline.Game.Scenes;

namespace Scopeline.Sandboxes;

/// <summary>
/// The menu's sound as the menu scene builds it, with a hand that plays through it: the music from
/// the start, then clicks, a panel opening, coins counting, three stars and a locked item, at the
/// times of <see cref="Cues"/>. For listening (--render-audio) to the menu without the menu.
/// </summary>
internal static class MenuSoundScene
{
    public const string Name = "menu_sound";

    /// <summary>When each sound is asked for, in seconds of real time after the start.</summary>
    public static readonly (float AtSeconds, string Sound)[] Script =
    [
        (2f, nameof(SoundEffects.PlayClick)), (2.6f, nameof(SoundEffects.PlayPanelOpen)), (4f, nameof(SoundEffects.PlayClick)),
        (4.5f, nameof(SoundEffects.PlayCoinTick)), (4.6f, nameof(SoundEffects.PlayCoinTick)), (4.7f, nameof(SoundEffects.PlayCoinTick)),
        (4.8f, nameof(SoundEffects.PlayCoinTick)), (4.9f, nameof(SoundEffects.PlayCoinTick)), (5f, nameof(SoundEffects.PlayCoinTick)),
        (6f, nameof(SoundEffects.PlayStar)), (6.5f, nameof(SoundEffects.PlayStar)), (7f, nameof(SoundEffects.PlayStar)),
        (9f, nameof(SoundEffects.PlayLocked)), (10f, nameof(SoundEffects.PlayClick)),
    ];

    public static void Build()
    {
        var eye = new GameObject("MainCamera") { Tag = Camera.MainCameraTag };
        eye.AddComponent<Camera>().ClearFlags = CameraClearFlags.SolidColor;
        SoundRig.BuildMenu(eye);
        new GameObject("menu_hand").AddComponent<Hand>();
    }

    private sealed class Hand : Behaviour
    {
        private float _seconds;
        private int _next;

        protected override void Update()
        {
            _seconds += Time.UnscaledDeltaTime;
            while (_next < Script.Length && Script[_next].AtSeconds <= _seconds)
            {
                Cues.Effect(Script[_next++].Sound);
            }
        }
    }
}
