using Scopeline.Engine;

namespace Scopeline.Game.Player;

/// <summary>The scope: raising and dropping it, its overlay, and the field of view from the zoom slider.</summary>
public sealed partial class Gun
{
    public const string ZoomingParameter = "zooming";
    public const string ZoomState = "zoom";

    /// <summary>Field of view of the scope with the slider at its low end.</summary>
    public const float ScopeWidestFieldOfView = 40f;

    /// <summary>Share of the way back to the normal view the camera eases each frame once the scope is down.</summary>
    public const float UnzoomEasing = 10f;

    /// <summary>Toggles the scope. Raising starts the raise clip; the overlay shows when it has played.</summary>
    public void Zoom()
    {
        Zooming = !Zooming;
        if (Zooming)
        {
            _animator?.SetBool(ZoomingParameter, true);
            zoom_pressed = true;
            return;
        }

        if (HideGunWhileZooming && fps_controller != null && CameraEnabled)
        {
            fps_controller.WeaponCameraVisible = true;
        }

        zoom_pressed = false;
        once = false;
        zoom_temp_bool = false;
        _animator?.SetBool(ZoomingParameter, false);
        ShowNormalOverlay();
    }

    /// <summary>Drops the scope at once (the kill cam's end, a reload).</summary>
    public void disable_zoom()
    {
        Zooming = false;
        ShowNormalOverlay();
        zoom_pressed = false;
        once = false;
        zoom_temp_bool = false;
        _animator?.SetBool(ZoomingParameter, false);
    }

    private bool CameraEnabled => NormalCamera != null && NormalCamera.Enabled;

    private void ShowNormalOverlay()
    {
        zoom_panel?.SetActive(false);
        non_zoom_panel?.SetActive(true);
    }

    private void UpdateScope()
    {
        var hidesGun = HideGunWhileZooming && fps_controller != null && CameraEnabled;
        if (zoom_pressed)
        {
            if (_animator != null && !once)
            {
                var state = _animator.GetCurrentAnimatorStateInfo(0);
                if (state.IsName(ZoomState) && state.NormalizedTime >= 1f)
                {
                    if (hidesGun)
                    {
                        fps_controller!.WeaponCameraVisible = false;
                    }

                    zoom_panel?.SetActive(true);
                    non_zoom_panel?.SetActive(false);
                    zoom_temp_bool = true;
                    once = true;
                    zoom_pressed = false;
                }
            }
        }
        else if (hidesGun)
        {
            fps_controller!.WeaponCameraVisible = !Zooming;
        }

        fps_controller?.SetMouseSensitivity(Zooming ? MouseSensitiveZoom : MouseSensitive);

        if (NormalCamera == null)
        {
            return;
        }

        if (Zooming)
        {
            if (ZoomFOVLists.Count > 0 && zoom_temp_bool)
            {
                var v = zoom_slider != null ? zoom_slider.Value : 0f;
                NormalCamera.FieldOfView = ScopeWidestFieldOfView - (v * zoom_threshold);
            }
        }
        else
        {
            var fov = NormalCamera.FieldOfView;
            NormalCamera.FieldOfView = fov + ((fovTemp - fov) / UnzoomEasing);
        }
    }
}
