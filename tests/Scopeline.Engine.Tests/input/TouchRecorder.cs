namespace Scopeline.Engine.Tests;

/// <summary>Copies what game code sees of the touches in each Update.</summary>
public sealed class TouchRecorder : Behaviour
{
    public List<Touch[]> Frames { get; } = new();

    protected override void Update()
    {
        var touches = new Touch[Input.TouchCount];
        for (var i = 0; i < touches.Length; i++)
        {
            touches[i] = Input.GetTouch(i);
        }

        Frames.Add(touches);
    }
}

/// <summary>A source that reports whatever the test puts in <see cref="Write"/>.</summary>
public sealed class DelegateSource : IInputSource
{
    public Action<InputSnapshot>? Write { get; set; }

    public void Poll(InputSnapshot snapshot) => Write?.Invoke(snapshot);
}
