using System.Runtime.InteropServices;
using Raylib_cs;

namespace Scopeline.Engine.Desktop.Tests;

/// <summary>
/// A click and a key tap quicker than a frame, sent to the real (virtual) window through the X server's
/// test extension, as a touchpad tap or a tool sends them: the press and the release come together.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class QuickClickTests(WindowFixture window)
{
    [WindowFact]
    public void A_click_whose_press_and_release_come_within_one_frame_presses_the_button_under_it()
    {
        var host = window.Fresh();
        var clicks = 0;
        Button().OnClick.AddListener(() => clicks++);
        using var x = FakeInput.Open();
        x.PointAt(Raylib.GetWindowPosition() + new System.Numerics.Vector2(Raylib.GetScreenWidth() * 0.5f, Raylib.GetScreenHeight() * 0.5f));
        Frames(host, 5);

        x.Click();
        Frames(host, 5);
        Assert.Equal(1, clicks);

        x.Click();
        Frames(host, 5);
        Assert.Equal(2, clicks);
    }

    [WindowFact]
    public void A_key_tapped_within_one_frame_reads_as_pressed()
    {
        var host = window.Fresh();
        var probe = new GameObject("probe").AddComponent<EscapeCounter>();
        using var x = FakeInput.Open();
        Frames(host, 3);

        x.TapEscape();
        Frames(host, 5);
        Assert.Equal(1, probe.Downs);
    }

    private static void Frames(DesktopHost host, int count)
    {
        for (var i = 0; i < count; i++)
        {
            host.RunFrame();
        }
    }

    private static Button Button()
    {
        var canvas = new GameObject("canvas");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        var node = new GameObject("button", canvas.Transform);
        node.AddComponent<RectTransform>().Stretch();
        node.AddComponent<Image>();
        return node.AddComponent<Button>();
    }

    private sealed class EscapeCounter : Behaviour
    {
        public int Downs;

        protected override void Update() => Downs += Input.GetKeyDown(KeyCode.Escape) ? 1 : 0;
    }

    /// <summary>The X server's test extension on a connection of its own.</summary>
    private sealed class FakeInput : IDisposable
    {
        private const string X11 = "libX11.so.6";
        private const string Xtst = "libXtst.so.6";
        private const ulong EscapeKeysym = 0xff1b;
        private readonly IntPtr _display;

        private FakeInput(IntPtr display) => _display = display;

        public static FakeInput Open()
        {
            var display = XOpenDisplay(IntPtr.Zero);
            Assert.True(display != IntPtr.Zero, "no X display to send input to");
            return new FakeInput(display);
        }

        public void PointAt(System.Numerics.Vector2 screen)
        {
            _ = XTestFakeMotionEvent(_display, -1, (int)screen.X, (int)screen.Y, 0);
            _ = XFlush(_display);
        }

        /// <summary>Press and release sent in one go, so they arrive within the same frame.</summary>
        public void Click()
        {
            _ = XTestFakeButtonEvent(_display, 1, 1, 0);
            _ = XTestFakeButtonEvent(_display, 1, 0, 0);
            _ = XFlush(_display);
        }

        public void TapEscape()
        {
            var code = XKeysymToKeycode(_display, (nuint)EscapeKeysym);
            _ = XTestFakeKeyEvent(_display, code, 1, 0);
            _ = XTestFakeKeyEvent(_display, code, 0, 0);
            _ = XFlush(_display);
        }

        public void Dispose() => _ = XCloseDisplay(_display);

        [DllImport(X11)]
        private static extern IntPtr XOpenDisplay(IntPtr name);

        [DllImport(X11)]
        private static extern int XCloseDisplay(IntPtr display);

        [DllImport(X11)]
        private static extern int XFlush(IntPtr display);

        [DllImport(X11)]
        private static extern uint XKeysymToKeycode(IntPtr display, nuint keysym);

        [DllImport(Xtst)]
        private static extern int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, nuint delay);

        [DllImport(Xtst)]
        private static extern int XTestFakeButtonEvent(IntPtr display, uint button, int isPress, nuint delay);

        [DllImport(Xtst)]
        private static extern int XTestFakeKeyEvent(IntPtr display, uint keycode, int isPress, nuint delay);
    }
}
