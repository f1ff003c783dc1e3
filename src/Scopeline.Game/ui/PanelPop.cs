using Scopeline.Engine;

namespace Scopeline.Game.Ui;

/// <summary>
/// A panel's entrance: each time it shows it grows from a little smaller and fades in, in real time. Its
/// sound goes at its first frame, so a card shown as its scene loads is heard once the scene's sound is up.
/// </summary>
public sealed class PanelPop : Behaviour, ICardEntrance
{
    public const float DurationSeconds = 0.16f;
    public const float StartScale = 0.94f;

    private CanvasGroup? _group;
    private float _elapsedSeconds = DurationSeconds;
    private bool _soundDue;

    public bool Finished => _elapsedSeconds >= DurationSeconds;

    public bool Entered => Finished;

    protected override void Awake() => _group = GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();

    protected override void OnEnable()
    {
        _elapsedSeconds = 0f;
        Apply(0f);
        _soundDue = true;
    }

    protected override void Update()
    {
        if (_soundDue)
        {
            _soundDue = false;
            Audio.InterfaceCues.PanelOpened();
        }

        if (_elapsedSeconds >= DurationSeconds)
        {
            return;
        }

        _elapsedSeconds += Time.UnscaledDeltaTime;
        Apply(Mathf.Clamp01(_elapsedSeconds / DurationSeconds));
    }

    private void Apply(float t)
    {
        // Ease out: quick at first, settling into place.
        var e = 1f - ((1f - t) * (1f - t));
        var s = Mathf.Lerp(StartScale, 1f, e);
        Transform.LocalScale = new Vector3(s, s, 1f);
        if (_group != null)
        {
            _group.Alpha = Mathf.Lerp(0.2f, 1f, e);
        }
    }
}
