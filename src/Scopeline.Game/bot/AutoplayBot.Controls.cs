using Scopeline.Engine;
using Scopeline.Game.Player;
using Scopeline.Game.Ui;

namespace Scopeline.Game.Bot;

/// <summary>The on-screen controls: the start button, the scope button and the zoom slider.</summary>
public sealed partial class AutoplayBot
{
    /// <summary>Frames to wait for the scope's raise before trying again.</summary>
    public const int ScopeWaitFrames = 90;

    /// <summary>Frames a card is read before its button is clicked: a person reads it; the perfect bot only waits for its entrance.</summary>
    private int TutorialReadFrames => _human != null ? HumanTutorialReadFrames : PerfectTutorialReadFrames;

    public const int HumanTutorialReadFrames = 150;
    public const int PerfectTutorialReadFrames = 20;

    /// <summary>How far the slider's handle moves per frame of its drag.</summary>
    public const float SliderPixelsPerFrame = 40f;

    /// <summary>The drag ends this far past the track's end, so the value is pinned at the end.</summary>
    public const float SliderOvershootPixels = 24f;

    private Vector2 _sliderGoal;

    /// <summary>The scope is up: its overlay is shown and the slider sets the field of view.</summary>
    private bool ScopeUp => _gun != null && Rifle.Scoped && _gun.SliderZoomOn;

    private bool SliderAtEnd => _slider == null || _slider.NormalizedValue >= 0.999f;

    private void PressStart()
    {
        if (_gui!.Mode == 0)
        {
            Enter(BotPhase.WaitPlay);
            return;
        }

        if (_gui.Mode == -1 && Reachable(_startButton) && _pointer!.Press(CentreOf(_startButton!)))
        {
            Enter(BotPhase.StartRelease);
        }
    }

    /// <summary>Playing, fire allowed, the rifle chosen, and the opening swing over; a tutorial card on the way is read and closed.</summary>
    private void WaitForPlay()
    {
        if (TutorialCardShown() is { } next)
        {
            if (_phaseFrames >= TutorialReadFrames && !_pointer!.IsDown && _pointer.Press(CentreOf(next)))
            {
                Enter(BotPhase.TutorialRelease);
            }

            return;
        }

        if (_gui!.Mode == 0 && _gui.FireAllowed && _gun != null && _look != null && _look.SwingDone)
        {
            Enter(BotPhase.Pick);
        }
    }

    /// <summary>The button that ends the tutorial's showing step, when a card is up and can be clicked.</summary>
    private Button? TutorialCardShown()
    {
        var card = _tutorial != null && _tutorial.IsActiveAndEnabled ? _tutorial.ShownPanel?.GetComponent<TutorialCard>() : null;
        return card != null && Reachable(card.Next) ? card.Next : null;
    }

    /// <summary>Lifts the finger if it is down, else presses the scope button; true once pressed.</summary>
    private bool PressScope()
    {
        if (_pointer!.IsDown)
        {
            _pointer.Release();
            return false;
        }

        if (_pointer.Press(CentreOf(_zoomButton!)))
        {
            Enter(BotPhase.ScopeRelease);
            return true;
        }

        return false;
    }

    private void WaitForScope()
    {
        // Dropped again (a reload, the other toggle) or slow to come: aim on and try again later.
        if (ScopeUp || !Rifle.Scoped || _phaseFrames > ScopeWaitFrames)
        {
            Enter(BotPhase.Aim);
        }
    }

    /// <summary>Lifts the finger if it is down, else takes the slider's handle; true once taken.</summary>
    private bool GrabSlider()
    {
        if (_pointer!.IsDown)
        {
            _pointer.Release();
            return false;
        }

        var track = _slider!.GetComponent<RectTransform>()!.ScreenRect;
        var handle = _slider.HandleRect != null ? _slider.HandleRect.ScreenRect.Center : track.Center;
        _sliderGoal = _slider.Direction switch
        {
            SliderDirection.BottomToTop => new Vector2(handle.X, track.YMax + SliderOvershootPixels),
            SliderDirection.TopToBottom => new Vector2(handle.X, track.YMin - SliderOvershootPixels),
            SliderDirection.RightToLeft => new Vector2(track.XMin - SliderOvershootPixels, handle.Y),
            _ => new Vector2(track.XMax + SliderOvershootPixels, handle.Y),
        };

        if (_pointer.Press(handle))
        {
            Enter(BotPhase.SliderDrag);
            return true;
        }

        return false;
    }

    private void DragSlider()
    {
        var at = _pointer!.Position;
        // A person's hand drags the handle no faster than it moves the mouse anywhere.
        var next = Vector2.MoveTowards(at, _sliderGoal, _hand != null ? MathF.Min(SliderPixelsPerFrame, _hand.Skill.PixelsPerFrame) : SliderPixelsPerFrame);
        if (next == at)
        {
            Enter(BotPhase.SliderRelease);
            return;
        }

        _pointer.MoveTo(next);
    }

    private bool SliderReachable => _slider != null && _slider.IsActiveAndEnabled && _slider.IsInteractable();

    /// <summary>Shown, interactable, and the top of the UI at its centre, so a click there lands on it.</summary>
    private static bool Reachable(Button? button)
    {
        if (button == null || button.IsDestroyed || !button.GameObject.ActiveInHierarchy || !button.IsInteractable())
        {
            return false;
        }

        var hit = UiSystem.Current.World.Raycast(CentreOf(button));
        for (var t = hit?.Transform; t != null; t = t.Parent)
        {
            if (ReferenceEquals(t, button.Transform))
            {
                return true;
            }
        }

        return false;
    }

    private static Vector2 CentreOf(Component control) => control.GetComponent<RectTransform>()!.ScreenRect.Center;
}
