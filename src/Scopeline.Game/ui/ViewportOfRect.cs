using Scopeline.Engine;

namespace Scopeline.Game.Ui;

/// <summary>Keeps a camera drawing exactly into an interface rectangle, whatever the window's size; on while the rectangle shows.</summary>
public sealed class ViewportOfRect : Behaviour
{
    public Camera? View;
    public RectTransform? Area;

    protected override void OnEnable()
    {
        if (View != null)
        {
            View.Enabled = true;
        }

        Fit();
    }

    protected override void OnDisable()
    {
        if (View != null)
        {
            View.Enabled = false;
        }
    }

    protected override void LateUpdate() => Fit();

    private void Fit()
    {
        if (View == null || Area == null)
        {
            return;
        }

        var r = Area.ScreenRect;
        float w = Screen.Width, h = Screen.Height;
        View.Rect = new Rect(r.X / w, r.Y / h, r.Width / w, r.Height / h);
    }
}
