using Scopeline.Engine;
using Scopeline.Game.Player.Rig;

namespace Scopeline.Game.Tests.Player.Rig;

/// <summary>The rifle's spent cases and physical bullets are reused: a copy after a life is a new one again.</summary>
public sealed class ReusedCopyTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameSeconds: 0.02f);

    public void Dispose() => _host.Dispose();

    private static Template Make(string name) => name == PlayerRig.ShellTemplateName ? PlayerRig.ShellTemplate() : PlayerRig.BulletTemplate();

    [Theory]
    [InlineData(PlayerRig.ShellTemplateName)]
    [InlineData(PlayerRig.BulletTemplateName)]
    public void A_copy_after_a_life_comes_back_as_a_new_one(string name)
    {
        Log.ToConsole = false;
        var template = Make(name);
        var copy = EngineObject.Instantiate(template, new Vector3(3f, 4f, 5f), Quaternion.Euler(10f, 20f, 30f));
        var body = copy.GetComponent<Rigidbody>()!;
        body.AddForce(new Vector3(2f, 0f, 0f));
        body.AddTorque(new Vector3(30f, 60f, 90f));
        _host.StepFrames(10);
        Assert.True(body.Velocity.Magnitude > 0f);
        EngineObject.Destroy(copy);
        _host.StepFrames(2);

        var holder = new GameObject("holder");
        holder.SetActive(false);
        var again = EngineObject.Instantiate(template, holder.Transform);
        var fresh = EngineObject.Instantiate(Make(name), holder.Transform);

        Assert.Same(copy, again);
        CopyComparison.AssertAlike(fresh, again);
    }

    [Fact]
    public void A_reused_bullet_flies_its_full_life_again()
    {
        var template = PlayerRig.BulletTemplate();
        var first = EngineObject.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        _host.StepFrames(5);
        var firstFlight = first.Transform.Position;
        EngineObject.Destroy(first);
        _host.StepFrames(2);

        var second = EngineObject.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        _host.StepFrames(5);

        Assert.Same(first, second);
        Assert.True((second.Transform.Position - firstFlight).Magnitude < 1e-3f, $"{second.Transform.Position} against {firstFlight}");
        Assert.True(firstFlight.Z > 10f);
    }
}
