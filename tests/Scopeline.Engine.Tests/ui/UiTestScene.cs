namespace Scopeline.Engine.Tests;

/// <summary>A fresh run with a scripted pointer and one canvas at the reference size.</summary>
public abstract class UiTestScene : IDisposable
{
    protected UiTestScene()
    {
        Screen.SetSize(Screen.ReferenceWidth, Screen.ReferenceHeight);
        Host = new HeadlessHost();
        Script = new ScriptedInput();
        Input.Source = Script;
        Canvas = new GameObject("canvas").AddComponent<Canvas>();
    }

    protected HeadlessHost Host { get; }

    protected ScriptedInput Script { get; }

    protected Canvas Canvas { get; }

    protected UiWorld World => UiSystem.Current.World;

    public void Dispose()
    {
        Host.Dispose();
        Screen.SetSize(Screen.ReferenceWidth, Screen.ReferenceHeight);
        GC.SuppressFinalize(this);
    }

    /// <summary>A centred element of that size at that anchored position under <paramref name="parent"/> (the canvas by default).</summary>
    protected static RectTransform Element(string name, Transform parent, Vector2 position, Vector2 size)
    {
        var obj = new GameObject(name, parent);
        var rect = obj.AddComponent<RectTransform>();
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    protected Image AddImage(string name, Vector2 position, Vector2 size, Transform? parent = null) =>
        Element(name, parent ?? Canvas.Transform, position, size).GameObject.AddComponent<Image>();

    protected Button AddButton(string name, Vector2 position, Vector2 size, Transform? parent = null)
    {
        var image = AddImage(name, position, size, parent);
        return image.GameObject.AddComponent<Button>();
    }

    /// <summary>Clicks at a canvas point (the centre of the canvas is 640, 360) and lets the release play.</summary>
    protected void Click(float x, float y)
    {
        Script.Click(x, y);
        Host.StepFrames(2);
    }

    /// <summary>Presses at one point, moves in even steps of at most 10 pixels, releases at the other.</summary>
    protected void DragBy(Vector2 from, Vector2 to)
    {
        var steps = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(from, to) / 10f));
        Script.Drag(from, to, steps);
        Host.StepFrames(steps + 2);
    }
}
