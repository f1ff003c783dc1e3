using Scopeline.Engine;
using Scopeline.Game.Audio;
using Scopeline.Game.Player;
using Scopeline.Game.Ui;

namespace Scopeline.Game.Shell;

/// <summary>
/// The settings card's four switches that earlier builds kept in the save (subtitles, reduce motion,
/// captured look, kill cams) enter the settings file at the start with the value in force: the save's
/// switch where an earlier build wrote one, else the default. So the file names every option from the
/// first start, and a player's earlier choice is carried over once.
/// </summary>
public static class SettingsFileSwitches
{
    /// <summary>Names each switch the file lacks; writes the file only when one was missing.</summary>
    public static void Settle()
    {
        var s = GameSettings.Current;
        if (s.Subtitles.HasValue && s.ReduceMotion.HasValue && s.MouseCapture.HasValue && s.KillCams.HasValue)
        {
            return;
        }

        s.Subtitles ??= SubtitleSetting.EarlierBuildsChoice;
        s.ReduceMotion ??= MotionSetting.EarlierBuildsChoice;
        s.MouseCapture ??= MouseCaptureSetting.EarlierBuildsChoice;
        s.KillCams ??= KillCamSetting.EarlierBuildsChoice;
        GameSettings.SaveCurrent();
    }
}
