using Scopeline.Engine;

namespace Scopeline.Game.Ui;

/// <summary>
/// A stroke behind a title: before its first frame its picture wipes in (its fill from 0 to full in
/// <see cref="WipeSeconds"/>), then the object stretches from <see cref="StartScale"/> to a scale drawn at
/// random, 2.5 to 3 times as wide and up to 1.3 times as high, in <see cref="StretchSeconds"/>. With motion
/// reduced it shows at once as it would end.
/// </summary>
public sealed class WipeAndStretch : Behaviour
{
    public float WipeSeconds = 0.25f;
    public float StretchSeconds = 1.5f;
    public Image? WipePicture;
    public Vector3 StartScale = Vector3.One;

    private Vector3 _endScale;
    private float _wipe;
    private float _stretch;

    public Vector3 EndScale => _endScale;

    protected override void Start()
    {
        _endScale = new Vector3(Rng.Range(2.5f, 3f), Rng.Range(1f, 1.3f), 1f);
        Transform.LocalScale = StartScale;
        SetFill(0f);
        if (MotionSetting.IsReduced)
        {
            SetFill(1f);
            Transform.LocalScale = _endScale;
        }
    }

    protected override void Update()
    {
        if (Transform.LocalScale.X >= _endScale.X)
        {
            return;
        }

        var dt = Time.DeltaTime;
        if (WipePicture == null || WipePicture.FillAmount <= 0.99f)
        {
            _wipe += WipeSeconds > 0f ? dt / WipeSeconds : 1f;
            SetFill(Mathf.Clamp01(_wipe));
            if (WipePicture != null)
            {
                return;
            }
        }

        _stretch += StretchSeconds > 0f ? dt / StretchSeconds : 1f;
        Transform.LocalScale = Vector3.Lerp(StartScale, _endScale, _stretch);
    }

    private void SetFill(float amount)
    {
        if (WipePicture != null)
        {
            WipePicture.FillAmount = amount;
        }
    }
}
