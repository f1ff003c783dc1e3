using System.Collections;
using Scopeline.Engine;

namespace Scopeline.Game.Play;

/// <summary>
/// The bullet pop-up's step-wise routine, written out so that it can run again: it waits 0.3 s of
/// scaled time, then shows the pop-up with its number. The HUD keeps the finished ones, so a bonus
/// shot allocates nothing.
/// </summary>
internal sealed class BulletPopupRoutine : IEnumerator
{
    private static readonly WaitForSeconds Wait = new(MissionHud.BulletPopupDelaySeconds);

    private readonly MissionHud _hud;
    private readonly Stack<BulletPopupRoutine> _finished;
    private int _bullets;
    private int _step;

    private BulletPopupRoutine(MissionHud hud, Stack<BulletPopupRoutine> finished)
    {
        _hud = hud;
        _finished = finished;
    }

    public object? Current { get; private set; }

    /// <summary>Routines made ahead until the HUD keeps <paramref name="count"/>, so that its first bonus allocates nothing either.</summary>
    public static void Keep(MissionHud hud, Stack<BulletPopupRoutine> finished, int count)
    {
        while (finished.Count < count)
        {
            finished.Push(new BulletPopupRoutine(hud, finished));
        }
    }

    /// <summary>A finished routine of that HUD, or a new one, set to show <paramref name="bullets"/>.</summary>
    public static BulletPopupRoutine For(MissionHud hud, Stack<BulletPopupRoutine> finished, int bullets)
    {
        var routine = finished.Count > 0 ? finished.Pop() : new BulletPopupRoutine(hud, finished);
        routine._bullets = bullets;
        routine.Reset();
        return routine;
    }

    public bool MoveNext()
    {
        switch (_step++)
        {
            case 0:
                Current = Wait;
                return true;
            case 1:
                Current = null;
                _hud.ShowBulletPopup(_bullets);
                _finished.Push(this);
                return false;
            default:
                return false;
        }
    }

    public void Reset()
    {
        _step = 0;
        Current = null;
    }
}
