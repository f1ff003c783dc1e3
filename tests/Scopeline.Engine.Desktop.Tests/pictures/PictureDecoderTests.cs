namespace Scopeline.Engine.Desktop.Tests;

public class PictureDecoderTests
{
    public PictureDecoderTests() => Log.ClearRecent();

    [Fact]
    public void A_png_becomes_a_texture_with_its_bottom_row_first()
    {
        // Top row red, bottom row blue, as the file keeps them.
        var png = PngFile.Encode(3, 2, (x, y) => y == 0 ? ((byte)255, (byte)0, (byte)0, (byte)255) : ((byte)0, (byte)0, (byte)255, (byte)128));

        var texture = PictureDecoder.TryDecode(png, "flag");

        Assert.NotNull(texture);
        Assert.Equal(3, texture.Width);
        Assert.Equal(2, texture.Height);
        Assert.Equal(Color.FromBytes(0, 0, 255, 128), texture.GetPixel(0, 0));
        Assert.Equal(Color.FromBytes(255, 0, 0, 255), texture.GetPixel(2, 1));
        Assert.Equal("flag", texture.Name);
    }

    [Theory]
    [InlineData(new byte[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 })]
    [InlineData(new byte[] { 0x3C, 0x68, 0x74, 0x6D, 0x6C, 0x3E, 0x6E, 0x6F, 0x74, 0x20, 0x66, 0x6F, 0x75, 0x6E, 0x64 })]
    [InlineData(new byte[0])]
    public void Bytes_that_are_no_picture_give_none_and_a_logged_error(byte[] bytes)
    {
        Assert.Null(PictureDecoder.TryDecode(bytes, "banner"));
        Assert.True(Log.Contains("[error] picture banner"));
    }

    [Fact]
    public void A_cut_off_png_gives_none_and_a_logged_error()
    {
        var png = PngFile.Encode(16, 16, (x, y) => ((byte)x, (byte)y, 0, 255));
        Assert.Null(PictureDecoder.TryDecode(png[..(png.Length / 2)], "half"));
        Assert.True(Log.Contains("[error] picture half"));
    }

    [Fact]
    public void No_bytes_at_all_give_none()
    {
        Assert.Null(PictureDecoder.TryDecode(null, "nothing"));
        Assert.True(Log.Contains("picture nothing: no bytes"));
    }
}
