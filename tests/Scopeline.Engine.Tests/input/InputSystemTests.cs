namespace Scopeline.Engine.Tests;

public sealed class InputSystemTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly ScriptedInput _script = new();
    private readonly TouchRecorder _recorder;

    public InputSystemTests()
    {
        Input.Source = _script;
        _recorder = new GameObject("recorder").AddComponent<TouchRecorder>();
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Left_button_is_touch_zero_through_press_move_rest_and_release()
    {
        _script.MoveTo(100, 100).Press();
        _host.Step();
        _script.MoveTo(130, 90);
        _host.Step();
        _host.Step();
        _script.MoveTo(140, 90).Release();
        _host.Step();
        _host.Step();

        var f = _recorder.Frames;
        Assert.Equal(5, f.Count);
        AssertTouch(f[0], TouchPhase.Began, new Vector2(100, 100), Vector2.Zero);
        AssertTouch(f[1], TouchPhase.Moved, new Vector2(130, 90), new Vector2(30, -10));
        AssertTouch(f[2], TouchPhase.Stationary, new Vector2(130, 90), Vector2.Zero);
        AssertTouch(f[3], TouchPhase.Ended, new Vector2(140, 90), new Vector2(10, 0));
        Assert.Empty(f[4]);
        Assert.Equal(0, f[0][0].FingerId);
    }

    [Fact]
    public void A_press_and_release_in_one_frame_keep_both_edges_and_touch_zero_begins_and_ends_there()
    {
        var edges = new List<(bool Down, bool Held, bool Up)>();
        var probe = new GameObject("probe").AddComponent<EdgeProbe>();
        probe.Seen = edges;
        _script.ClickInOneFrame(120, 80);
        _host.Step();
        _host.Step();

        Assert.Equal([(true, false, true), (false, false, false)], edges);
        var phases = _recorder.Frames[0].Select(t => t.Phase);
        Assert.Equal([TouchPhase.Began, TouchPhase.Ended], phases);
        Assert.All(_recorder.Frames[0], t => Assert.Equal(new Vector2(120, 80), t.Position));
        Assert.Empty(_recorder.Frames[1]);
    }

    [Fact]
    public void A_key_tapped_within_one_frame_reads_down_and_up_in_it()
    {
        var seen = new List<(bool Down, bool Held, bool Up)>();
        var probe = new GameObject("probe").AddComponent<EdgeProbe>();
        probe.Key = KeyCode.Escape;
        probe.Seen = seen;
        _script.TapInOneFrame(KeyCode.Escape);
        _host.Step();
        _host.Step();
        Assert.Equal([(true, false, true), (false, false, false)], seen);
    }

    [Fact]
    public void A_button_held_from_before_and_let_go_is_only_an_up()
    {
        var edges = new List<(bool Down, bool Held, bool Up)>();
        var probe = new GameObject("probe").AddComponent<EdgeProbe>();
        probe.Seen = edges;
        _script.MoveTo(10, 10).Press().Frame();
        _host.Step();
        _script.Press().Release().Frame();
        _host.Step();
        Assert.Equal([(true, true, false), (false, false, true)], edges);
        Assert.Equal([TouchPhase.Ended], _recorder.Frames[1].Select(t => t.Phase));
    }

    [Fact]
    public void A_click_within_one_frame_presses_a_button()
    {
        var canvas = new GameObject("canvas");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        var node = RectTransform.Create(canvas.Transform, "button", new Vector2(0.5f, 0.5f), new Vector2(200f, 100f), Vector2.Zero).GameObject;
        node.AddComponent<Image>();
        var button = node.AddComponent<Button>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        _host.Step();

        _script.ClickInOneFrame(Screen.Width * 0.5f, Screen.Height * 0.5f);
        _host.Step();
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Drag_helper_moves_evenly_and_ends_where_it_stopped()
    {
        _script.Drag(new Vector2(0, 50), new Vector2(30, 50), 3);
        _host.StepFrames(6);

        var phases = _recorder.Frames.Select(t => t.Length == 0 ? "-" : t[0].Phase.ToString()).ToArray();
        Assert.Equal(new[] { "Began", "Moved", "Moved", "Moved", "Ended", "-" }, phases);
        for (var i = 1; i <= 3; i++)
        {
            Assert.True(_recorder.Frames[i][0].DeltaPosition == new Vector2(10, 0));
        }

        Assert.True(_recorder.Frames[4][0].Position == new Vector2(30, 50));
        Assert.True(_recorder.Frames[4][0].DeltaPosition == Vector2.Zero);
        Assert.True(_script.Idle);
    }

    [Theory]
    [InlineData(KeyCode.Space)]
    [InlineData(KeyCode.Escape)]
    [InlineData(KeyCode.F12)]
    [InlineData(KeyCode.LeftShift)]
    [InlineData(KeyCode.Mouse1)]
    public void Key_edges_last_exactly_one_frame(KeyCode key)
    {
        var seen = new List<(bool Down, bool Held, bool Up)>();
        _recorder.GameObject.AddComponent<Probe>().OnUpdate = () => seen.Add((Input.GetKeyDown(key), Input.GetKey(key), Input.GetKeyUp(key)));

        _script.KeyDown(key);
        _host.StepFrames(2);
        _script.KeyUp(key);
        _host.StepFrames(2);

        Assert.Equal(new[] { (true, true, false), (false, true, false), (false, false, true), (false, false, false) }, seen);
    }

    [Fact]
    public void Mouse_buttons_report_their_edges_and_any_key_down_only_on_the_press_frame()
    {
        var seen = new List<(bool Down, bool Held, bool Up, bool Any)>();
        _recorder.GameObject.AddComponent<Probe>().OnUpdate = () =>
            seen.Add((Input.GetMouseButtonDown(1), Input.GetMouseButton(1), Input.GetMouseButtonUp(1), Input.AnyKeyDown));

        _script.Press(1).Frame().Frame().Release(1).Frame();
        _host.StepFrames(4);

        Assert.Equal(new[] { (true, true, false, true), (false, true, false, false), (false, false, true, false), (false, false, false, false) }, seen);
        Assert.False(Input.GetMouseButton(0));
    }

    [Fact]
    public void Tap_presses_for_one_frame_and_later_calls_wait_for_it()
    {
        var held = new List<bool>();
        _recorder.GameObject.AddComponent<Probe>().OnUpdate = () => held.Add(Input.GetKey(KeyCode.Return) || Input.GetKey(KeyCode.Tab));

        _script.Tap(KeyCode.Return).KeyDown(KeyCode.Tab);
        _host.StepFrames(3);

        Assert.Equal(new[] { true, false, true }, held);
    }

    [Fact]
    public void Mouse_position_and_wheel_follow_the_script_and_the_wheel_lasts_one_frame()
    {
        _script.MoveTo(12, 34).Scroll(-2);
        _host.Step();
        Assert.True(Input.MousePosition == new Vector3(12, 34, 0));
        Assert.True(Input.MouseScrollDelta == new Vector2(0, -2));

        _host.Step();
        Assert.True(Input.MouseScrollDelta == Vector2.Zero);
        Assert.True(Input.MousePosition == new Vector3(12, 34, 0));
    }

    [Fact]
    public void The_mouse_delta_is_the_pointer_movement_of_each_frame_whatever_the_buttons()
    {
        var seen = new List<Vector2>();
        _recorder.GameObject.AddComponent<Probe>().OnUpdate = () => seen.Add(Input.MouseDelta);

        _script.MoveTo(100, 100).Frame().MoveTo(130, 90).Frame().Press().Frame().MoveTo(125, 95).Frame();
        _host.StepFrames(5);

        // The first frame has no frame before it to measure from, so its jump to (100, 100) is no movement.
        Assert.Equal(new[] { Vector2.Zero, new Vector2(30, -10), Vector2.Zero, new Vector2(-5, 5), Vector2.Zero }, seen);
    }

    [Fact]
    public void A_source_that_measures_the_movement_itself_is_believed()
    {
        Input.Source = new FixedDeltaSource(new Vector2(7, -3));
        _host.Step();
        Assert.True(Input.MouseDelta == new Vector2(7, -3));
    }

    [Fact]
    public void The_pointer_is_captured_from_the_frame_after_the_game_asks_until_it_lets_go()
    {
        var seen = new List<bool>();
        _recorder.GameObject.AddComponent<Probe>().OnUpdate = () => seen.Add(Input.PointerCaptured);
        _host.Step();
        Input.PointerCaptureWanted = true;
        _host.StepFrames(2);
        Input.PointerCaptureWanted = false;
        _host.Step();

        Assert.Equal(new[] { false, true, true, false }, seen);
    }

    [Fact]
    public void A_source_that_cannot_capture_leaves_the_pointer_free()
    {
        Input.Source = new FixedDeltaSource(Vector2.Zero);
        Input.PointerCaptureWanted = true;
        _host.StepFrames(2);
        Assert.False(Input.PointerCaptured);
    }

    [Fact]
    public void A_second_finger_has_its_own_phases_and_deltas()
    {
        _script.MoveTo(10, 10).Press().TouchDown(1, new Vector2(500, 300));
        _host.Step();
        _script.TouchMove(1, new Vector2(520, 310));
        _host.Step();
        _script.TouchUp(1);
        _host.Step();
        _host.Step();

        var f = _recorder.Frames;
        Assert.Equal(2, f[0].Length);
        Assert.Equal(TouchPhase.Began, f[0][1].Phase);
        Assert.Equal(1, f[1][1].FingerId);
        Assert.Equal(TouchPhase.Moved, f[1][1].Phase);
        Assert.True(f[1][1].DeltaPosition == new Vector2(20, 10));
        Assert.Equal(TouchPhase.Ended, f[2][1].Phase);
        Assert.Single(f[3]);
        Assert.Equal(TouchPhase.Stationary, f[3][0].Phase);
    }

    [Fact]
    public void Multi_touch_off_reports_only_the_first_touch()
    {
        Input.MultiTouchEnabled = false;
        _script.MoveTo(10, 10).Press().TouchDown(1, new Vector2(500, 300));
        _host.Step();

        Assert.Single(_recorder.Frames[0]);
        Assert.Throws<ArgumentOutOfRangeException>(() => Input.GetTouch(1));
    }

    [Fact]
    public void A_canceled_finger_reports_canceled_once()
    {
        _script.TouchDown(3, new Vector2(5, 5));
        _host.Step();
        _script.TouchCancel(3);
        _host.StepFrames(2);

        Assert.Equal(TouchPhase.Canceled, _recorder.Frames[1][0].Phase);
        Assert.Empty(_recorder.Frames[2]);
    }

    [Fact]
    public void A_finger_no_longer_reported_ends_where_it_was_last_seen()
    {
        var source = new DelegateSource { Write = s => s.AddTouch(7, new Vector2(40, 60)) };
        Input.Source = source;
        _host.Step();
        source.Write = null;
        _host.StepFrames(2);

        var ended = _recorder.Frames[1][0];
        Assert.Equal(TouchPhase.Ended, ended.Phase);
        Assert.True(ended.Position == new Vector2(40, 60));
        Assert.Empty(_recorder.Frames[2]);
    }

    [Fact]
    public void An_explicit_touch_with_the_mouse_finger_id_is_dropped_while_the_button_is_held()
    {
        Input.Source = new DelegateSource
        {
            Write = s =>
            {
                s.SetMouseButton(0, true);
                s.MousePosition = new Vector2(1, 2);
                s.AddTouch(0, new Vector2(900, 900));
            },
        };
        _host.Step();

        Assert.Single(_recorder.Frames[0]);
        Assert.True(_recorder.Frames[0][0].Position == new Vector2(1, 2));
    }

    [Fact]
    public void Reading_input_between_frames_does_not_consume_the_script()
    {
        _script.MoveTo(50, 50).Press();
        Assert.Equal(0, Input.TouchCount);
        _host.Step();

        Assert.Equal(TouchPhase.Began, _recorder.Frames[0][0].Phase);
    }

    [Fact]
    public void Without_a_source_nothing_is_pressed()
    {
        _script.Press();
        Input.Source = null!;
        _host.Step();

        Assert.Same(NoInputSource.Instance, Input.Source);
        Assert.Empty(_recorder.Frames[0]);
        Assert.False(Input.AnyKey);
    }

    [Fact]
    public void Touch_platform_flag_is_on_by_default_and_settable_per_run()
    {
        Assert.True(Input.TouchSupported);
        Input.IsTouchPlatform = false;
        Assert.False(Input.TouchSupported);

        using var next = new HeadlessHost();
        Assert.True(Input.IsTouchPlatform);
    }

    private static void AssertTouch(Touch[] frame, TouchPhase phase, Vector2 position, Vector2 delta)
    {
        var t = Assert.Single(frame);
        Assert.Equal(phase, t.Phase);
        Assert.True(t.Position == position, $"position {t.Position}, expected {position}");
        Assert.True(t.DeltaPosition == delta, $"delta {t.DeltaPosition}, expected {delta}");
    }

    private sealed class FixedDeltaSource(Vector2 delta) : IInputSource
    {
        public void Poll(InputSnapshot snapshot) => snapshot.MouseDelta = delta;
    }

    /// <summary>Writes down, each frame, whether the key (the left button by default) went down, is held and went up.</summary>
    private sealed class EdgeProbe : Behaviour
    {
        public KeyCode Key = KeyCode.Mouse0;
        public List<(bool Down, bool Held, bool Up)> Seen = new();

        protected override void Update() => Seen.Add(Key == KeyCode.Mouse0
            ? (Input.GetMouseButtonDown(0), Input.GetMouseButton(0), Input.GetMouseButtonUp(0))
            : (Input.GetKeyDown(Key), Input.GetKey(Key), Input.GetKeyUp(Key)));
    }
}
