using Scopeline.Engine;
using Scopeline.Game.Templates;
using Scopeline.Game.Tests.Player.Rig;

namespace Scopeline.Game.Tests.Templates;

/// <summary>A board's burst is reused once it has removed itself: the next one plays as the first did.</summary>
public sealed class ExplosionTemplateTests : IDisposable
{
    private readonly HeadlessHost _host;

    public ExplosionTemplateTests()
    {
        Log.ToConsole = false;
        GameBoot.Prepare(new StartOptions());
        _host = new HeadlessHost();
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_next_burst_is_the_same_copy_playing_afresh()
    {
        var template = Engine.Templates.Require(ExplosionTemplate.Name);
        var first = EngineObject.Instantiate(template, new Vector3(1f, 2f, 3f), Quaternion.Identity);
        _host.Step();
        var firstCount = first.GetComponent<ParticleEmitter>()!.ParticleCount;
        _host.StepSeconds(3f);
        Assert.False(first);

        var second = EngineObject.Instantiate(template, new Vector3(1f, 2f, 3f), Quaternion.Identity);
        _host.Step();

        Assert.Same(first, second);
        Assert.True(firstCount > 0);
        Assert.Equal(firstCount, second.GetComponent<ParticleEmitter>()!.ParticleCount);
        _host.StepSeconds(3f);
        Assert.False(second);
    }

    [Fact]
    public void A_burst_after_its_life_is_as_a_new_one()
    {
        var template = Engine.Templates.Require(ExplosionTemplate.Name);
        var used = EngineObject.Instantiate(template, new Vector3(5f, 0f, 5f), Quaternion.Euler(0f, 45f, 0f));
        _host.StepSeconds(3f);

        var holder = new GameObject("holder");
        holder.SetActive(false);
        var again = EngineObject.Instantiate(template, holder.Transform);
        var fresh = EngineObject.Instantiate(new Template("fresh_burst", ExplosionTemplate.Build), holder.Transform);

        Assert.Same(used, again);
        CopyComparison.AssertAlike(fresh, again);
    }
}
