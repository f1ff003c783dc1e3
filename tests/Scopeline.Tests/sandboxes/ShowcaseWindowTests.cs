/*
 * Checks the showcase scene in two ways. One test runs the program as a separate process and
 * judges fixed pixels of the picture it saves. The others run a DesktopHost inside the test, drive
 * it through a ScriptedInput and read the panel's status label. In those, the scenes must be
 * registered and loaded and one frame run before the panel's objects are looked up. Pictures go to
 * a temporary folder that belongs to the test instance.
 */
using Scopeline.Engine;
using Scopeline.Engine.Desktop;
using Scopeline.Sandboxes;
using StbImageSharp;

namespace Scopeline.Tests;

/// <summary>The showcase in a real (virtual) window: what the program saves, and a click on its panel.</summary>
public sealed class ShowcaseWindowTests : IDisposable
{
    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    [WindowFact]
    public void Thirty_frames_save_a_picture_of_sky_above_ground_below_and_the_board_between()
    {
        var shot = _data.File("showcase.png");
        var (code, _, err) = ScopelineProcess.Run(TimeSpan.FromSeconds(120), "--scene", "showcase", "--frames", "30", "--screenshot", shot, "--data-dir", _data.Path);

        Assert.True(code == 0, err);
        var image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlueAlpha);
        // The samples below use fixed coordinates, with 640 as the middle column and 360 as the
        // middle row, so they hold only at this size.
        Assert.Equal((1280, 720), (image.Width, image.Height));

        // The sky straight above the board: blue over the top edge.
        var sky = Pixel(image, 640, 8);
        // Blue must beat red by more than 40: (100, 150, 200) passes, while a pale (170, 180, 200)
        // fails.
        Assert.True(sky.B > sky.R + 40 && sky.B > sky.G, $"sky {sky}");

        // The grass under the camera: green leads.
        var ground = Pixel(image, 640, 712);
        Assert.True(ground.G > ground.R && ground.G > ground.B + 30, $"ground {ground}");

        // The bull's eye in the middle: red.
        var centre = Pixel(image, 640, 360);
        Assert.True(centre.R > 150 && centre.G < 90 && centre.B < 90, $"centre {centre}");

        // Above it a black ring, then a white one (the numbers sit left and right of the centre).
        var black = Pixel(image, 640, 360 - 15);
        var white = Pixel(image, 640, 360 - 26);
        // The sums run from 0 to 765, so black must average under 50 a channel and white over 180.
        Assert.True(black.R + black.G + black.B < 150, $"black ring {black}");
        Assert.True(white.R + white.G + white.B > 540, $"white ring {white}");
    }

    [WindowFact]
    public void A_click_through_the_input_source_presses_the_fire_button_and_shows_its_pressed_look()
    {
        using var host = new DesktopHost(new DesktopHostOptions { Audio = false, Multisampling = false, DefaultFrameRate = 0, FixedDeltaSeconds = 1f / 60f });
        SandboxScenes.Register();
        SceneManager.LoadScene(ShowcaseScene.Name);
        host.RunFrame();
        var status = GameObject.Find(ShowcasePanel.StatusLabel)!.GetComponent<Text>()!;
        var button = GameObject.Find(ShowcasePanel.FireButton)!.GetComponent<RectTransform>()!.ScreenRect;
        // This one point is both pressed and sampled, so the two readings compare the same pixel.
        var probe = new Vector2(button.X + 12f, button.Center.Y);
        var script = new ScriptedInput();
        Input.Source = script;

        // Must be taken before the press is scripted, because ShotPixel itself runs a frame and
        // would already draw the pressed look.
        var before = ShotPixel(host, probe);
        script.MoveTo(probe).Press();
        // The frame run inside ShotPixel is the one that sees the press, and the button is still
        // held when it is saved.
        var pressed = ShotPixel(host, probe);
        script.Release();
        host.RunFrame();
        host.RunFrame();

        Assert.Equal("Fire pressed 1 time", status.Value);
        // The look must darken by more than 40 in total: from a sum of 600, the pressed pixel has
        // to be under 560.
        Assert.True(pressed.R + pressed.G + pressed.B < before.R + before.G + before.B - 40, $"pressed {pressed} before {before}");
    }

    [WindowFact]
    public void The_locked_button_takes_no_click()
    {
        using var host = new DesktopHost(new DesktopHostOptions { Audio = false, Multisampling = false, DefaultFrameRate = 0, FixedDeltaSeconds = 1f / 60f });
        SandboxScenes.Register();
        SceneManager.LoadScene(ShowcaseScene.Name);
        host.RunFrame();
        var status = GameObject.Find(ShowcasePanel.StatusLabel)!.GetComponent<Text>()!;
        var locked = GameObject.Find("Locked Button")!.GetComponent<RectTransform>()!.ScreenRect.Center;
        var script = new ScriptedInput();
        Input.Source = script;

        script.Click(locked.X, locked.Y);
        // Several frames pass before the label is read, so a click that took effect a little late
        // would still be caught.
        for (var i = 0; i < 4; i++)
        {
            host.RunFrame();
        }

        Assert.Equal("Fire pressed 0 times", status.Value);
    }

    /// <summary>
    /// Saves the next frame and reads one pixel of it, so every call also moves the scene on by a
    /// frame.
    /// </summary>
    private (int R, int G, int B) ShotPixel(DesktopHost host, Vector2 screen)
    {
        // A new name for each shot keeps a later reading from finding an earlier picture.
        var path = _data.File($"frame-{Guid.NewGuid():N}.png");
        host.RequestScreenshot(path);
        host.RunFrame();
        var image = ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlueAlpha);
        // Screen y counts up from the bottom and picture rows count down from the top, so at
        // height 720 a y of 100 is row 619.
        return Pixel(image, (int)screen.X, Screen.Height - 1 - (int)screen.Y);
    }

    private static (int R, int G, int B) Pixel(ImageResult image, int x, int y)
    {
        // Rows follow one another with four bytes to a pixel: (640, 8) in a picture 1280 wide
        // starts at byte (8 * 1280 + 640) * 4 = 43520. The fourth byte, alpha, is not read.
        var i = ((y * image.Width) + x) * 4;
        return (image.Data[i], image.Data[i + 1], image.Data[i + 2]);
    }
}
