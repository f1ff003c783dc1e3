using Scopeline.Engine;

namespace Scopeline.Game.Player;

/// <summary>The scope: raising and dropping it, its overlay, and the field of view from the zoom slider.</summary>
public sealed partial class Rifle
{
    public const string ZoomingParameter = "zooming";
    public const string ZoomState = "zoom";

    /// <summary>The scope's state machine at rest: the rifle at the hip.</summary>
    public const string RestState = "hip";

    /// <summary>
    /// Share of the raise after which the held rifle is no longer drawn: the eyepiece comes so close to
    /// the eye that the scope's tube would cover the view in black blocks until the overlay shows.
    /// </summary>
    public const float RaiseHidesRifleAt = 0.5f;

    /// <summary>Field of view of the scope with the slider at its low end.</summary>
    public const float ScopeWidestFieldOfView = 40f;

    /// <summary>Share of the way back to the normal view the camera eases each frame once the scope is down.</summary>
    public const float UnzoomEasing = 10f;

    /// <summary>Toggles the scope. Raising starts the raise clip; the overlay shows when it has played.</summary>
    public void ToggleScope()
    {
        Scoped = !Scoped;
        if (Scoped)
        {
            _animator?.SetBool(ZoomingParameter, true);
            _raising = true;
            return;
        }

        if (HideWhileScoped && FirstPerson != null && CameraEnabled)
        {
            FirstPerson.WeaponCameraVisible = true;
        }

        _raising = false;
        _overlayShown = false;
        _sliderZoom = false;
        _animator?.SetBool(ZoomingParameter, false);
        ShowNormalOverlay();
    }

    /// <summary>
    /// Drops the scope at once (the kill cam's end, a reload): the rifle is back at the hip in the same
    /// frame, so the weapon camera, shown again, never draws it on its way down from the eye.
    /// </summary>
    public void LowerScope()
    {
        Scoped = false;
        ShowNormalOverlay();
        _raising = false;
        _overlayShown = false;
        _sliderZoom = false;
        _animator?.SetBool(ZoomingParameter, false);
        if (_animator != null && _animator.HasState(0, RestState))
        {
            _animator.Play(RestState);
        }
    }

    private bool CameraEnabled => ViewCamera != null && ViewCamera.Enabled;

    private void ShowNormalOverlay()
    {
        ScopeOverlay?.SetActive(false);
        NormalOverlay?.SetActive(true);
    }

    private void UpdateScope()
    {
        var hidesGun = HideWhileScoped && FirstPerson != null && CameraEnabled;
        if (_raising)
        {
            if (_animator != null && !_overlayShown)
            {
                var state = _animator.GetCurrentAnimatorStateInfo(0);
                if (hidesGun && state.IsName(ZoomState) && state.NormalizedTime >= RaiseHidesRifleAt)
                {
                    FirstPerson!.WeaponCameraVisible = false;
                }

                if (state.IsName(ZoomState) && state.NormalizedTime >= 1f)
                {
                    if (hidesGun)
                    {
                        FirstPerson!.WeaponCameraVisible = false;
                    }

                    ScopeOverlay?.SetActive(true);
                    NormalOverlay?.SetActive(false);
                    _sliderZoom = true;
                    _overlayShown = true;
                    _raising = false;
                }
            }
        }
        else if (hidesGun)
        {
            FirstPerson!.WeaponCameraVisible = !Scoped;
        }

        FirstPerson?.SetMouseSensitivity(Scoped ? ScopedLookSpeed : LookSpeed);

        if (ViewCamera == null)
        {
            return;
        }

        if (Scoped)
        {
            if (ScopeFieldsOfView.Count > 0 && _sliderZoom)
            {
                var v = ZoomSlider != null ? ZoomSlider.Value : 0f;
                ViewCamera.FieldOfView = ScopeWidestFieldOfView - (v * ZoomSpan);
            }
        }
        else
        {
            var fov = ViewCamera.FieldOfView;
            ViewCamera.FieldOfView = fov + ((NormalFieldOfView - fov) / UnzoomEasing);
        }
    }
}
