using Scopeline.Engine;

namespace Scopeline.Game.Play;

/// <summary>
/// A red arc at the screen's edge for each hit of enemy fire, pointing toward the shooter: straight
/// ahead at the top, behind at the bottom, to the sides between. It follows the view as it turns and
/// fades within about a second. A second hit from the same place renews its arc; the arcs, their
/// pictures (one per 15° of direction) and their places are made once.
/// </summary>
public sealed class DamageArcs : Behaviour
{
    public const float ShowSeconds = 1.1f;
    public const float FadeSeconds = 0.6f;
    public const int Directions = 24;

    /// <summary>How far in from the screen's edge an arc's centre stands, in canvas units.</summary>
    public const float EdgeInsetX = 96f;

    public const float EdgeInsetY = 84f;

    /// <summary>Hits closer together than this (metres) come from the same shooter.</summary>
    public const float SameShooterMetres = 1f;

    /// <summary>The arcs (scene value) and one picture per direction, clockwise from straight up.</summary>
    public List<Image> Arcs = new();
    public List<Sprite> Pictures = new();

    private Vector3[] _shooters = [];
    private float[] _ages = [];
    private Color _colour = Color.Red;

    public int Showing
    {
        get
        {
            var n = 0;
            for (var i = 0; i < Arcs.Count; i++)
            {
                n += Arcs[i].GameObject.ActiveSelf ? 1 : 0;
            }

            return n;
        }
    }

    /// <summary>The direction of the shooter on the screen, in degrees clockwise from straight up (0 ahead, 180 behind).</summary>
    public static float Bearing(Transform view, Vector3 shooter)
    {
        var local = Quaternion.Inverse(view.Rotation) * (shooter - view.Position);
        return Mathf.Repeat(MathF.Atan2(local.X, local.Z) * Mathf.Rad2Deg, 360f);
    }

    /// <summary>The bearing of arc <paramref name="index"/> as it shows now, or NaN when hidden.</summary>
    public float BearingShown(int index)
    {
        var camera = Camera.Main;
        return index < Arcs.Count && Arcs[index].GameObject.ActiveSelf && camera != null ? Bearing(camera.Transform, _shooters[index]) : float.NaN;
    }

    public void ShowFrom(Vector3 shooter)
    {
        if (Arcs.Count == 0)
        {
            return;
        }

        var slot = SlotFor(shooter);
        _shooters[slot] = shooter;
        _ages[slot] = 0f;
        Arcs[slot].GameObject.SetActive(true);
        Place(slot);
    }

    protected override void Awake()
    {
        _shooters = new Vector3[Arcs.Count];
        _ages = new float[Arcs.Count];
        if (Arcs.Count > 0)
        {
            _colour = Arcs[0].Color;
        }

        foreach (var arc in Arcs)
        {
            arc.GameObject.SetActive(false);
        }
    }

    protected override void LateUpdate()
    {
        var dt = Time.UnscaledDeltaTime;
        for (var i = 0; i < Arcs.Count; i++)
        {
            if (!Arcs[i].GameObject.ActiveSelf)
            {
                continue;
            }

            _ages[i] += dt;
            if (_ages[i] >= ShowSeconds)
            {
                Arcs[i].GameObject.SetActive(false);
                continue;
            }

            Place(i);
        }
    }

    private void Place(int i)
    {
        var camera = Camera.Main;
        var arc = Arcs[i];
        if (camera == null)
        {
            return;
        }

        var bearing = Bearing(camera.Transform, _shooters[i]);
        if (Pictures.Count > 0)
        {
            arc.Sprite = Pictures[(int)MathF.Round(bearing / (360f / Pictures.Count)) % Pictures.Count];
        }

        var scale = arc.Canvas != null ? arc.Canvas.ScaleFactor : 1f;
        var halfWidth = (Screen.Width * 0.5f / scale) - EdgeInsetX;
        var halfHeight = (Screen.Height * 0.5f / scale) - EdgeInsetY;
        var radians = bearing * Mathf.Deg2Rad;
        arc.RectTransform!.AnchoredPosition = new Vector2(MathF.Sin(radians) * halfWidth, MathF.Cos(radians) * halfHeight);
        arc.Color = _colour.WithAlpha(_colour.A * Mathf.Clamp01((ShowSeconds - _ages[i]) / FadeSeconds));
    }

    /// <summary>The arc already showing for this shooter, else a hidden one, else the oldest.</summary>
    private int SlotFor(Vector3 shooter)
    {
        var oldest = 0;
        var free = -1;
        for (var i = 0; i < Arcs.Count; i++)
        {
            var shown = Arcs[i].GameObject.ActiveSelf;
            if (shown && Vector3.Distance(_shooters[i], shooter) < SameShooterMetres)
            {
                return i;
            }

            if (!shown && free < 0)
            {
                free = i;
            }

            if (_ages[i] > _ages[oldest])
            {
                oldest = i;
            }
        }

        return free >= 0 ? free : oldest;
    }
}
