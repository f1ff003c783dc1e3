using Scopeline.Engine;

namespace Scopeline.Game.Play;

/// <summary>
/// A scored board's ring as a number on a small badge just above where the shot met the board: it pops in, holds a
/// moment, then rises and fades. It stays on its point through the camera that saw the hit (the kill
/// cam's, while it lives) and the player's afterwards. The badges and their texts are made once.
/// </summary>
public sealed class RingNumbers : Behaviour
{
    public const float ShowSeconds = 0.9f;
    public const float FadeSeconds = 0.35f;
    public const float PopSeconds = 0.08f;
    public const float RisePixels = 26f;

    /// <summary>The badge stands this far above the hit, so the reticle's centre and the breaking board stay in view.</summary>
    public const float LiftPixels = 48f;
    public const int HighestRing = 11;

    /// <summary>The badges (scene value), each with its text in <see cref="Labels"/> at the same index.</summary>
    public List<RectTransform> Badges = new();
    public List<Text> Labels = new();
    public List<Graphic> Faces = new();

    private static readonly string[] Numbers = MakeNumbers();

    private Vector3[] _points = [];
    private Camera?[] _cameras = [];
    private float[] _ages = [];
    private Color[] _faceColours = [];
    private Color[] _labelColours = [];

    /// <summary>How many badges show now.</summary>
    public int Showing
    {
        get
        {
            var n = 0;
            for (var i = 0; i < Badges.Count; i++)
            {
                n += Badges[i].GameObject.ActiveSelf ? 1 : 0;
            }

            return n;
        }
    }

    /// <summary>The text of the badge shown last, for tests and screenshots.</summary>
    public string LastShown { get; private set; } = string.Empty;

    public void Show(int ring, Vector3 point, Camera? seenFrom)
    {
        if (Badges.Count == 0 || ring <= 0)
        {
            return;
        }

        var slot = FreeSlot();
        _points[slot] = point;
        _cameras[slot] = seenFrom;
        _ages[slot] = 0f;
        LastShown = Numbers[Math.Min(ring, HighestRing)];
        Labels[slot].Value = LastShown;
        Badges[slot].GameObject.SetActive(true);
        Place(slot);
    }

    protected override void Awake()
    {
        var n = Badges.Count;
        _points = new Vector3[n];
        _cameras = new Camera?[n];
        _ages = new float[n];
        _faceColours = new Color[n];
        _labelColours = new Color[n];
        for (var i = 0; i < n; i++)
        {
            _faceColours[i] = i < Faces.Count ? Faces[i].Color : Color.White;
            _labelColours[i] = Labels[i].Color;
            Badges[i].GameObject.SetActive(false);
        }
    }

    protected override void LateUpdate()
    {
        var dt = Time.UnscaledDeltaTime;
        for (var i = 0; i < Badges.Count; i++)
        {
            if (!Badges[i].GameObject.ActiveSelf)
            {
                continue;
            }

            _ages[i] += dt;
            if (_ages[i] >= ShowSeconds)
            {
                Badges[i].GameObject.SetActive(false);
                continue;
            }

            Place(i);
        }
    }

    private void Place(int i)
    {
        var camera = _cameras[i] != null && !_cameras[i]!.IsDestroyed && _cameras[i]!.IsActiveAndEnabled ? _cameras[i] : Camera.Main;
        var badge = Badges[i];
        if (camera == null)
        {
            return;
        }

        var screen = camera.WorldToScreenPoint(_points[i]);
        var behind = screen.Z <= 0f;
        var age = _ages[i];
        var fade = Mathf.Clamp01((ShowSeconds - age) / FadeSeconds);
        var scale = badge.Canvas != null ? badge.Canvas.ScaleFactor : 1f;
        var rise = LiftPixels + (RisePixels * (1f - fade));
        badge.AnchoredPosition = new Vector2((screen.X - (Screen.Width * 0.5f)) / scale, ((screen.Y - (Screen.Height * 0.5f)) / scale) + rise);
        var pop = 1f + (0.4f * (1f - Mathf.Clamp01(age / PopSeconds)));
        badge.Transform.LocalScale = new Vector3(pop, pop, 1f);
        var alpha = behind ? 0f : fade;
        if (i < Faces.Count)
        {
            Faces[i].Color = _faceColours[i].WithAlpha(_faceColours[i].A * alpha);
        }

        Labels[i].Color = _labelColours[i].WithAlpha(_labelColours[i].A * alpha);
    }

    /// <summary>A hidden badge, or the one shown longest.</summary>
    private int FreeSlot()
    {
        var oldest = 0;
        for (var i = 0; i < Badges.Count; i++)
        {
            if (!Badges[i].GameObject.ActiveSelf)
            {
                return i;
            }

            if (_ages[i] > _ages[oldest])
            {
                oldest = i;
            }
        }

        return oldest;
    }

    private static string[] MakeNumbers()
    {
        var numbers = new string[HighestRing + 1];
        for (var i = 0; i <= HighestRing; i++)
        {
            numbers[i] = NumberFormat.Int(i);
        }

        return numbers;
    }
}
