namespace Scopeline.Engine.Tests;

public sealed class DelayedCallTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameSeconds: 0.1f);
    private readonly Probe _probe;

    public DelayedCallTests() => _probe = new GameObject("owner").AddComponent<Probe>();

    public void Dispose() => _host.Dispose();

    private int Fired => _probe.Journal.Count(e => e == "owner:Fired");

    [Theory]
    [InlineData(1f, 4)]
    [InlineData(0.5f, 8)]
    public void Invoke_runs_once_after_the_scaled_delay(float scale, int frames)
    {
        Time.timeScale = scale;
        _host.Step();
        _probe.Invoke(nameof(Probe.Fired), 0.4f);
        Assert.True(_probe.IsInvoking(nameof(Probe.Fired)));
        _host.StepFrames(frames - 1);
        Assert.Equal(0, Fired);
        _host.Step();
        Assert.Equal(1, Fired);
        _host.StepFrames(10);
        Assert.Equal(1, Fired);
        Assert.False(_probe.IsInvoking(nameof(Probe.Fired)));
    }

    [Fact]
    public void Invoke_never_runs_at_time_scale_zero()
    {
        Time.timeScale = 0f;
        _probe.Invoke(nameof(Probe.Fired), 0f);
        _host.StepFrames(20);
        Assert.Equal(0, Fired);
    }

    [Fact]
    public void Cancel_invoke_cancels()
    {
        _probe.Invoke(nameof(Probe.Fired), 0.2f);
        _probe.CancelInvoke(nameof(Probe.Fired));
        _host.StepFrames(5);
        Assert.Equal(0, Fired);
    }

    [Fact]
    public void Invoke_survives_disable_and_deactivation_but_not_destruction()
    {
        _probe.Invoke(nameof(Probe.Fired), 0.2f);
        _probe.Enabled = false;
        _probe.GameObject.SetActive(false);
        _host.StepFrames(5);
        Assert.Equal(1, Fired);

        var other = new GameObject("other").AddComponent<Probe>();
        other.Invoke(nameof(Probe.Fired), 0.2f);
        EngineObject.Destroy(other.GameObject);
        _host.StepFrames(5);
        Assert.DoesNotContain("other:Fired", other.Journal);
    }
}
