using Scopeline.Engine;
using Scopeline.Game.Language;
using Scopeline.Game.Ui;

namespace Scopeline.Game.Tests.Ui;

/// <summary>The Arabic text fixing of the legacy labels: diacritics and digits as asked, laid out from the right; the before-and-after demo.</summary>
public sealed class ArabicLabelTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Theory]
    // With diacritics, Eastern digits: "level 12" with a shadda and a fatha.
    [InlineData("المستوَّى 12", true, true, "المستوَّى ١٢")]
    [InlineData("المستوَّى 12", false, true, "المستوى ١٢")]
    [InlineData("المستوَّى 12", false, false, "المستوى 12")]
    [InlineData("المستوَّى 12", true, false, "المستوَّى 12")]
    [InlineData("كِتَابٌ", false, false, "كتاب")]
    [InlineData("Scopeline 3", false, true, "Scopeline ٣")]
    public void Diacritics_and_digits_are_as_asked(string source, bool diacritics, bool easternDigits, string shown) =>
        Assert.Equal(shown, ArabicText.Prepare(source, diacritics, easternDigits));

    [Fact]
    public void The_label_shows_its_source_fixed_before_its_first_frame_laid_out_from_the_right()
    {
        var label = Node("label").AddComponent<Text>();
        var arabic = label.GameObject.AddComponent<ArabicLabel>();
        arabic.Source = "الطلقة 3";
        _host.Step();

        Assert.Equal("الطلقة ٣", label.Value);
        Assert.Equal(TextDirection.RightToLeft, label.Direction);
        Assert.Equal(TextDirection.RightToLeft, label.ParagraphDirection);
    }

    [Fact]
    public void The_demo_shows_the_letters_apart_in_memory_order_and_then_as_the_game_shows_them()
    {
        var label = Node("demo").AddComponent<Text>();
        label.GameObject.AddComponent<ArabicShapingDemo>().Source = "سلامٌ";
        _host.Step();

        Assert.Equal(ArabicShapingDemo.Before + "ٌ\u200Cم\u200Cا\u200Cل\u200Cس" + ArabicShapingDemo.After + "سلام", label.Value);
    }

    private static GameObject Node(string name)
    {
        var node = new GameObject(name);
        node.AddComponent<RectTransform>();
        return node;
    }
}
