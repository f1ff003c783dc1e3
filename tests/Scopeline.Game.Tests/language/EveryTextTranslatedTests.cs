using Scopeline.Engine;
using Scopeline.Game.Language;
using Scopeline.Game.Promotion;
using Scopeline.Game.Shell;

namespace Scopeline.Game.Tests.Language;

/// <summary>
/// Every text a player sees comes from a term: with a language whose every text is marked (⟦…⟧), no
/// shown text with words in it is left unmarked, on each panel of the menu and of a mission. Numbers,
/// single key letters, the languages' own names and our other games' names are not translated.
/// </summary>
public sealed class EveryTextTranslatedTests
{
    private readonly List<string> _unmarked = new();

    [Fact]
    public void Every_text_of_the_menu_s_panels_comes_from_a_term()
    {
        using var menu = SceneFixture.MenuScene();
        Mark();
        Check("first run");
        menu.Press("languages_panel/card/language_1");
        Mark();
        Check("main panel");
        menu.Press("main_menu_panel/settings_button");
        for (var tab = 1; tab <= 4; tab++)
        {
            menu.Press("setting_menu_panel/tab_" + tab);
            Check("settings tab " + tab);
        }

        menu.Press("setting_menu_panel/tab_1");
        menu.Press("setting_menu_panel/card/page_controls/keys_button");
        Check("keys card");
        menu.Press("keys_panel/card/fire_key_1");
        Check("keys card listening");
        menu.Press("keys_panel/card/close_button");
        menu.Press("setting_menu_panel/card/page_controls/controls_button");
        Check("controls card");
        menu.Press("controls_panel/card/close_button");
        menu.Press("setting_menu_panel/back_button");
        menu.Press("main_menu_panel/store_button");
        for (var page = 1; page <= 3; page++)
        {
            menu.Press("store_panel/card/tab_" + page);
            Check("store page " + page);
        }

        menu.Menu.OpenStore(1);
        SceneFixture.Find("store_panel").SetActive(false);
        menu.Menu.MainPanel!.SetActive(true);
        menu.Host.Step();
        menu.Press("main_menu_panel/play_button");
        Check("campaigns");
        menu.Press("mission_selection_panel/mission_1/open");
        Check("levels");
        menu.Press("level_selection_panel/grid/tiles/level_1/level_button_1");
        Check("weapons, first rifle");
        menu.Press("WeaponShop/stage/next_rifle_button");
        Check("weapons, second rifle");
        menu.Menu.AskToQuit();
        menu.Host.Step();
        Check("quit question");

        Assert.True(_unmarked.Count == 0, "texts not from a term:\n" + string.Join('\n', _unmarked));
    }

    [Fact]
    public void Every_text_of_a_mission_s_panels_comes_from_a_term()
    {
        using (var mission = MissionFixture.Start(1, tutorial: true))
        {
            Mark();
            Check("start panel");
            MissionFixture.ButtonNamed("start_button").SimulateClick();
            mission.Host.StepFrames(30);
            Check("tutorial, first card");
            for (var step = 1; step < 8; step++)
            {
                SceneFixture.ButtonAt($"tutorial_step_{step}/next_button").SimulateClick();
                mission.Host.StepFrames(10);
                Check("tutorial card " + (step + 1));
            }
        }

        using (var mission = MissionFixture.Start(2))
        {
            Mark();
            mission.StartMission();
            mission.Host.StepFrames(60);
            Check("HUD");
            mission.Hud.Pause();
            mission.Host.Step();
            Check("pause");
            Press(mission, "pause_panel/card/language_button");
            Check("pause's languages");
            Press(mission, "languages_panel/card/close_button");
            Press(mission, "pause_panel/card/controls_button");
            Check("pause's controls card");
            Press(mission, "controls_panel/card/close_button");
            Press(mission, "pause_panel/card/resume_button");
            mission.Hud.EndMission(false);
            mission.SettleEnd();
            Check("failure");
        }

        using (var mission = MissionFixture.Start(2))
        {
            Mark();
            mission.StartMission();
            mission.Hud.EndMission(true);
            mission.SettleEnd();
            mission.Host.StepSeconds(3f);
            Check("success and its cards");
        }

        Assert.True(_unmarked.Count == 0, "texts not from a term:\n" + string.Join('\n', _unmarked));
    }

    private static void Press(MissionFixture mission, string path)
    {
        SceneFixture.ButtonAt(path).SimulateClick();
        mission.Host.Step();
    }

    /// <summary>From now on every term shows marked.</summary>
    private static void Mark() => Text.Localizer = new MarkedTerms();

    private void Check(string moment)
    {
        foreach (var o in Runtime.Current.Objects)
        {
            if (o.IsDestroyed || !o.ActiveInHierarchy || o.GetComponent<Text>() is not { Enabled: true } text)
            {
                continue;
            }

            var shown = text.DisplayText;
            if (shown.Contains('⟦', StringComparison.Ordinal) || !HasWords(shown) || IsName(shown))
            {
                continue;
            }

            _unmarked.Add($"{moment}: {Path(o)} \"{shown}\"");
        }
    }

    private static bool HasWords(string text) => text.Count(char.IsLetter) > 1;

    private static bool IsName(string text)
    {
        for (var game = 0; game < 3; game++)
        {
            if (text == HouseGames.NameOf(game))
            {
                return true;
            }
        }

        return Locales.All.Any(l => l.OwnName == text || ArabicText.Prepare(l.OwnName, false, true) == text);
    }

    private static string Path(GameObject o)
    {
        var path = o.Name;
        for (var t = o.Transform.Parent; t != null; t = t.Parent)
        {
            path = t.GameObject.Name + "/" + path;
        }

        return path;
    }

    /// <summary>Every term's English between marks, its values kept.</summary>
    private sealed class MarkedTerms : ILocalizer
    {
        private readonly IReadOnlyDictionary<string, string> _english = Localization.TermsOf(Locales.English);

        public string? Translate(string term) => _english.TryGetValue(term, out var text) ? "⟦" + text + "⟧" : null;
    }
}
