namespace Scopeline.Engine.Tests;

public class BidiTests
{
    private readonly BidiParagraph _paragraph = new();

    // Lines of the standard's character test file (codepoints; direction 0 left to right, 1 right to
    // left, 2 auto; paragraph level; levels; visual order), written out by hand.
    [Theory]
    [InlineData("0627 0628 062C 0020 0062 006F 006F 006B 0028 0073 0029", 0, 0, "1 1 1 0 0 0 0 0 0 0 0", "2 1 0 3 4 5 6 7 8 9 10")]
    [InlineData("0627 0628 062C 0020 0062 006F 006F 006B 0028 0073 0029", 1, 1, "1 1 1 1 2 2 2 2 2 2 2", "4 5 6 7 8 9 10 3 2 1 0")]
    [InlineData("0028 0627 0029 0020 0031 002D 0032", 0, 0, "0 1 0 0 2 1 2", "0 1 2 3 6 5 4")]
    [InlineData("0028 0627 0029 0020 0031 002E 0032", 0, 0, "0 1 0 0 2 2 2", "0 1 2 3 4 5 6")]
    [InlineData("0031 0661 0028 0627 0029", 0, 0, "0 2 1 1 1", "0 4 3 2 1")]
    [InlineData("0028 0627 05D0 0029 0020 0031 002D 0032", 1, 1, "1 1 1 1 1 2 2 2", "5 6 7 4 3 2 1 0")]
    [InlineData("062A 0031 002F 0032", 2, 1, "1 2 2 2", "1 2 3 0")]
    [InlineData("0061 0020 2329 0062 002E 0031 3009", 1, 1, "2 2 2 2 2 2 2", "0 1 2 3 4 5 6")]
    [InlineData("0061 0028 0062 005B 0063 05D0 0064 005D 0065 0029 0066", 1, 1, "2 1 2 1 2 1 2 1 2 1 2", "10 9 8 7 6 5 4 3 2 1 0")]
    // The standard's class test file, with a letter of each class: AL EN ET, AL ON EN ON, EN WS AL, AL CS EN.
    [InlineData("0627 0035 0025", 2, 1, "1 2 1", "2 1 0")]
    [InlineData("0627 0035 0025", 0, 0, "1 2 0", "1 0 2")]
    [InlineData("0628 0021 0033 0021", 2, 1, "1 1 2 1", "3 2 1 0")]
    [InlineData("0628 0021 0033 0021", 0, 0, "1 1 2 0", "2 1 0 3")]
    [InlineData("0037 0020 0644", 2, 1, "2 1 1", "2 1 0")]
    [InlineData("0037 0020 0644", 0, 0, "0 0 1", "0 1 2")]
    [InlineData("0645 002C 0039", 0, 0, "1 1 2", "2 1 0")]
    public void Levels_and_visual_order_follow_the_standard(string codepoints, int direction, int paragraphLevel, string levels, string order)
    {
        var text = Hex(codepoints);
        _paragraph.Resolve(text, direction switch { 0 => TextDirection.LeftToRight, 1 => TextDirection.RightToLeft, _ => TextDirection.Auto });

        Assert.Equal(paragraphLevel, _paragraph.ParagraphLevel);
        Assert.Equal(levels, string.Join(' ', _paragraph.Levels.ToArray()));
        var visual = new int[text.Length];
        BidiReorder.VisualOrder(_paragraph.Levels, visual);
        Assert.Equal(order, string.Join(' ', visual));
    }

    [Theory]
    // Digits and a Latin word inside Arabic read left to right in place; the full stop ends the sentence at the left.
    [InlineData("أب 12 cd.", ".cd 12 بأ")]
    // Brackets round Arabic are turned, so they still open toward the text.
    [InlineData("قال (نعم)", "(معن) لاق")]
    // An Arabic-Indic number after a Latin word stays in its own order.
    [InlineData("Level ٣٤ done", "Level ٣٤ done")]
    [InlineData("المستوى 7 من 30", "30 نم 7 ىوتسملا")]
    public void Whole_lines_read_in_visual_order(string logical, string visual) =>
        Assert.Equal(visual, BidiReorder.ToVisual(logical));

    [Fact]
    public void Each_line_of_a_text_is_its_own_paragraph() =>
        Assert.Equal("abc\nجب 1", BidiReorder.ToVisual("abc\n1 بج"));

    [Theory]
    [InlineData(0x0041, BidiClass.L)]
    [InlineData(0x00E9, BidiClass.L)]
    [InlineData(0x0627, BidiClass.AL)]
    [InlineData(0xFEFB, BidiClass.AL)]
    [InlineData(0x05D0, BidiClass.R)]
    [InlineData(0x0030, BidiClass.EN)]
    [InlineData(0x06F4, BidiClass.EN)]
    [InlineData(0x0663, BidiClass.AN)]
    [InlineData(0x066B, BidiClass.AN)]
    [InlineData(0x002B, BidiClass.ES)]
    [InlineData(0x2212, BidiClass.ES)]
    [InlineData(0x0025, BidiClass.ET)]
    [InlineData(0x00B0, BidiClass.ET)]
    [InlineData(0x20AC, BidiClass.ET)]
    [InlineData(0x002C, BidiClass.CS)]
    [InlineData(0x060C, BidiClass.CS)]
    [InlineData(0x00A0, BidiClass.CS)]
    [InlineData(0x064E, BidiClass.NSM)]
    [InlineData(0x0670, BidiClass.NSM)]
    [InlineData(0x0301, BidiClass.NSM)]
    [InlineData(0x200D, BidiClass.BN)]
    [InlineData(0x0009, BidiClass.S)]
    [InlineData(0x2029, BidiClass.B)]
    [InlineData(0x0020, BidiClass.WS)]
    [InlineData(0x0021, BidiClass.ON)]
    [InlineData(0x061F, BidiClass.AL)]
    [InlineData(0x00D7, BidiClass.ON)]
    [InlineData(0x00BD, BidiClass.ON)]
    [InlineData(0xFD3E, BidiClass.ON)]
    public void Codepoints_have_their_bidirectional_type(int codepoint, BidiClass type) =>
        Assert.Equal(type, BidiClasses.Of(codepoint));

    [Fact]
    public void Resolving_again_allocates_nothing()
    {
        var text = Hex("0627 0628 062C 0020 0062 006F 006F 006B 0028 0073 0029");
        _paragraph.Resolve(text, TextDirection.Auto);
        var order = new int[text.Length];
        var before = GC.GetAllocatedBytesForCurrentThread();
        _paragraph.Resolve(text, TextDirection.Auto);
        BidiReorder.VisualOrder(_paragraph.Levels, order);
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    private static int[] Hex(string codepoints) => codepoints.Split(' ').Select(h => Convert.ToInt32(h, 16)).ToArray();
}
