/*
 * Clicks and sets two toggles, music centred at canvas x 540 and sound at x 740, and checks state,
 * checkmark and reported changes. The constructor wires both to one shared log, so a test can
 * compare the order of reports across toggles. They start outside a group; the group tests create
 * one and join it before switching anything on.
 */
namespace Scopeline.Engine.Tests;

public sealed class ToggleTests : UiTestScene
{
    private readonly Toggle _music;
    private readonly Toggle _sound;
    private readonly List<string> _changes = new();

    public ToggleTests()
    {
        _music = AddImage("music", new Vector2(-100, 0), new Vector2(80, 80)).GameObject.AddComponent<Toggle>();
        _sound = AddImage("sound", new Vector2(100, 0), new Vector2(80, 80)).GameObject.AddComponent<Toggle>();
        _music.Checkmark = AddImage("tick", Vector2.Zero, new Vector2(40, 40), _music.Transform);
        _music.OnValueChanged.AddListener(on => _changes.Add("music " + on));
        _sound.OnValueChanged.AddListener(on => _changes.Add("sound " + on));
    }

    [Fact]
    public void A_click_flips_the_toggle_and_its_checkmark()
    {
        Assert.False(_music.Checkmark!.Enabled);
        Click(540, 360);
        Assert.True(_music.IsOn);
        Assert.True(_music.Checkmark.Enabled);

        // The tick now covers the clicked point as a child of the toggle, and must not keep the
        // click from it.
        Click(540, 360);
        Assert.False(_music.IsOn);
        Assert.False(_music.Checkmark.Enabled);
        Assert.Equal(new[] { "music True", "music False" }, _changes);
    }

    [Fact]
    public void A_toggle_that_is_not_interactable_stays_as_it_is()
    {
        _music.Interactable = false;
        Click(540, 360);

        Assert.False(_music.IsOn);
        Assert.Empty(_changes);
    }

    [Fact]
    public void In_a_group_turning_one_on_turns_the_other_off()
    {
        var group = new GameObject("group").AddComponent<ToggleGroup>();
        _music.Group = group;
        _sound.Group = group;
        _music.IsOn = true;

        Click(740, 360);

        Assert.True(_sound.IsOn);
        Assert.False(_music.IsOn);
        // The others are switched off before the new one reports.
        Assert.Equal(new[] { "music True", "music False", "sound True" }, _changes);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Clicking_the_one_that_is_on_switches_it_off_only_when_the_group_allows(bool allowSwitchOff, bool stillOn)
    {
        var group = new GameObject("group").AddComponent<ToggleGroup>();
        group.AllowSwitchOff = allowSwitchOff;
        _music.Group = group;
        _music.IsOn = true;

        // Only music is in this group, so after the click AnyTogglesOn depends on it alone: a
        // group that forbids switching off keeps it on, one that allows it ends with none on.
        Click(540, 360);

        Assert.Equal(stillOn, _music.IsOn);
        Assert.Equal(stillOn, group.AnyTogglesOn());
    }

    [Fact]
    public void Set_without_notify_changes_the_state_silently()
    {
        _music.SetIsOnWithoutNotify(true);

        Assert.True(_music.IsOn);
        // Silent concerns the listeners only; the checkmark still follows the state.
        Assert.True(_music.Checkmark!.Enabled);
        Assert.Empty(_changes);
    }
}
