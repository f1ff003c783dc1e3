namespace Scopeline.Engine;

/// <summary>What a camera paints before drawing its view.</summary>
public enum CameraClearFlags
{
    /// <summary>The sky of <see cref="RenderSettings.Skybox"/>, or the background colour without one.</summary>
    Skybox,

    SolidColor,

    /// <summary>Clears depth only: the view is drawn over the cameras drawn before it (a weapon camera).</summary>
    Depth,

    /// <summary>Clears nothing.</summary>
    Nothing,
}
