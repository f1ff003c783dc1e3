namespace Scopeline.Engine.Tests.Net;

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

    private static byte[] Jpeg => File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "net", "fixtures", "gradient.jpg"));

    [Fact]
    public void A_jpeg_becomes_a_texture_red_at_the_top_and_blue_at_the_bottom()
    {
        var texture = PictureDecoder.TryDecode(Jpeg, "gradient", out var error);

        Assert.Null(error);
        Assert.Equal((64, 48), (texture!.Width, texture.Height));
        var top = texture.GetPixel(32, 47);
        var bottom = texture.GetPixel(32, 0);
        Assert.True(top.R > 0.7f && top.B < 0.3f, $"top {top}");
        Assert.True(bottom.B > 0.7f && bottom.R < 0.3f, $"bottom {bottom}");
    }

    [Fact]
    public async Task Every_cut_of_a_jpeg_gives_a_picture_or_an_error_and_returns()
    {
        var whole = Jpeg;

        // A cut inside a header segment once sent the decoder into an endless loop; the guard is
        // only there so that a regression fails instead of hanging the run.
        var all = Task.Run(() =>
        {
            for (var n = 0; n < whole.Length; n++)
            {
                var texture = PictureDecoder.TryDecode(whole[..n], "cut", out var error);
                Assert.True(texture != null ^ error != null, $"cut at {n}");
            }
        });

        await all.WaitAsync(TimeSpan.FromMinutes(2));
    }

    [Theory]
    [InlineData(new byte[] { 0xFF, 0xD8, 0xFF, 0xE0, 0x00, 0x10, 0x4A, 0x46, 0x49, 0x46, 0x00, 0x01, 0x01 }, "cut off or broken")]
    [InlineData(new byte[] { 0xFF, 0xD8, 0xFF, 0xDA, 0x00, 0x02 }, "no frame header")]
    [InlineData(new byte[] { 0x47, 0x49, 0x46, 0x38, 0x39, 0x61, 1, 0, 1, 0 }, "not a JPEG or PNG picture")]
    public void A_header_that_does_not_hold_is_named_in_the_error(byte[] bytes, string reason)
    {
        Assert.Null(PictureDecoder.TryDecode(bytes, "odd", out var error));
        Assert.Contains(reason, error, StringComparison.Ordinal);
    }
}
