using Scopeline.Engine;

namespace Scopeline.Game.Player;

public enum ZoomButtonType
{
    zoomIn = 0,
    zoomOut = 1,
}

/// <summary>
/// A pair of picture buttons that step the rifle's zoom index: pressed shows the active picture,
/// lifting the finger inside the picture acts. The scope's field of view does not depend on the index.
/// </summary>
public sealed class ZoomInOut : Behaviour
{
    public const int MaxIndexZoom = 3;

    public ZoomButtonType btnType;
    public Sprite? imgSimple;
    public Sprite? imgActive;

    private Image? _image;

    protected override void Start()
    {
        _image = GetComponent<Image>();
        Show(imgSimple);
    }

    protected override void Update()
    {
        if (_image == null)
        {
            return;
        }

        var count = Input.touchCount;
        for (var i = 0; i < count; i++)
        {
            var touch = Input.GetTouch(i);
            if (!_image.ContainsScreenPoint(touch.Position))
            {
                continue;
            }

            if (touch.Phase == TouchPhase.Began)
            {
                Show(imgActive);
            }
            else if (touch.Phase == TouchPhase.Ended)
            {
                Show(imgSimple);
                Step();
            }
        }
    }

    private void Step()
    {
        if (btnType == ZoomButtonType.zoomIn)
        {
            if (Gun.IndexZoom <= MaxIndexZoom - 1)
            {
                Gun.IndexZoom++;
            }
        }
        else if (Gun.IndexZoom > 0)
        {
            Gun.IndexZoom--;
        }
    }

    private void Show(Sprite? sprite)
    {
        if (_image != null)
        {
            _image.Sprite = sprite;
        }
    }
}
