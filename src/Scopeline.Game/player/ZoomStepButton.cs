using Scopeline.Engine;

namespace Scopeline.Game.Player;

public enum ZoomStepKind
{
    In = 0,
    Out = 1,
}

/// <summary>
/// A pair of picture buttons that step the rifle's zoom index: pressed shows the active picture,
/// lifting the finger inside the picture acts. The scope's field of view does not depend on the index.
/// </summary>
public sealed class ZoomStepButton : Behaviour
{
    public const int MaxIndexZoom = 3;

    public ZoomStepKind Kind;
    public Sprite? IdlePicture;
    public Sprite? PressedPicture;

    private Image? _image;

    protected override void Start()
    {
        _image = GetComponent<Image>();
        Show(IdlePicture);
    }

    protected override void Update()
    {
        if (_image == null)
        {
            return;
        }

        var count = Input.TouchCount;
        for (var i = 0; i < count; i++)
        {
            var touch = Input.GetTouch(i);
            if (!_image.ContainsScreenPoint(touch.Position))
            {
                continue;
            }

            if (touch.Phase == TouchPhase.Began)
            {
                Show(PressedPicture);
            }
            else if (touch.Phase == TouchPhase.Ended)
            {
                Show(IdlePicture);
                Step();
            }
        }
    }

    private void Step()
    {
        if (Kind == ZoomStepKind.In)
        {
            if (Rifle.ZoomStep <= MaxIndexZoom - 1)
            {
                Rifle.ZoomStep++;
            }
        }
        else if (Rifle.ZoomStep > 0)
        {
            Rifle.ZoomStep--;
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
