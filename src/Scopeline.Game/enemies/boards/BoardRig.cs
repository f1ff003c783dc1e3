using Scopeline.Engine;

namespace Scopeline.Game.Enemies.Boards;

/// <summary>On a moving board's holder: once the board is shot away, its path, posts and arms go too.</summary>
public sealed class BoardRig : Behaviour
{
    public GameObject? Board;

    protected override void LateUpdate()
    {
        if (!Board)
        {
            Destroy(GameObject);
        }
    }
}
