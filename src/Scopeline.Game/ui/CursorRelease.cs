using Scopeline.Engine;

namespace Scopeline.Game.Ui;

/// <summary>Frees the mouse pointer every frame, so a look that captured it in a mission leaves it free in the menus.</summary>
public sealed class CursorRelease : Behaviour
{
    /// <summary>A picture set in the scene; nothing draws it.</summary>
    public Texture2D? Logo;

    protected override void Update() => Cursor.Locked = false;
}
