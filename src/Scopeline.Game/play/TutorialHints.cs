using Scopeline.Engine;

namespace Scopeline.Game.Play;

/// <summary>
/// The tutorial's manager, on the object tagged "TutorialHints": the start button tells it the mission has
/// started, and it keeps the main camera's object for hints shown from there.
/// </summary>
public sealed class TutorialHints : Behaviour
{
    public bool ShowHelp = true;

    /// <summary>Pictures of an older hint; nothing draws them.</summary>
    public Texture2D? CircleTexture;

    public Texture2D? MirroredCircleTexture;

    private GameObject? _mainCamera;

    public GameObject? MainCamera => _mainCamera;

    /// <summary>Answers the start button's message: takes the main camera's object (or the one tagged "MainCamera").</summary>
    public void MissionStarted()
    {
        var main = Camera.Main;
        _mainCamera = main != null ? main.GameObject : GameObject.FindWithTag(Tags.MainCamera);
    }

    public void StopHelp()
    {
        ShowHelp = false;
        GameObject.SetActive(false);
    }

    /// <summary>Does nothing.</summary>
    public void SendHint()
    {
    }
}
