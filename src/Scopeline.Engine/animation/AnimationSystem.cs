namespace Scopeline.Engine;

/// <summary>
/// Steps every enabled <see cref="Animation"/> player and <see cref="Animator"/> once per frame,
/// after the per-frame callbacks and routines and before the late callbacks, by the frame's scaled
/// delta. Components join and leave as they are enabled and disabled; one that joins while the
/// others are being stepped is first stepped in the next frame.
/// </summary>
public sealed class AnimationSystem : IFrameSystem
{
    private readonly List<Animation?> _players = new(64);
    private readonly List<Animator?> _animators = new(16);
    private bool _stepping;
    private bool _holes;

    public int PlayerCount { get; private set; }

    public int AnimatorCount { get; private set; }

    public void AfterUpdate()
    {
        var dt = Time.DeltaTime;
        _stepping = true;
        try
        {
            var players = _players.Count;
            for (var i = 0; i < players; i++)
            {
                _players[i]?.Tick(dt);
            }

            var animators = _animators.Count;
            for (var i = 0; i < animators; i++)
            {
                _animators[i]?.Tick(dt);
            }
        }
        finally
        {
            _stepping = false;
        }

        if (_holes)
        {
            _holes = false;
            _players.RemoveAll(static p => p is null);
            _animators.RemoveAll(static a => a is null);
        }
    }

    internal void Add(Animation player)
    {
        if (!_players.Contains(player))
        {
            _players.Add(player);
            PlayerCount++;
        }
    }

    internal void Remove(Animation player)
    {
        if (Unlist(_players, player))
        {
            PlayerCount--;
        }
    }

    internal void Add(Animator animator)
    {
        if (!_animators.Contains(animator))
        {
            _animators.Add(animator);
            AnimatorCount++;
        }
    }

    internal void Remove(Animator animator)
    {
        if (Unlist(_animators, animator))
        {
            AnimatorCount--;
        }
    }

    /// <summary>While stepping, a leaving component leaves a hole so the loop's indices stay valid.</summary>
    private bool Unlist<T>(List<T?> list, T item)
        where T : class
    {
        var i = list.IndexOf(item);
        if (i < 0)
        {
            return false;
        }

        if (_stepping)
        {
            list[i] = null;
            _holes = true;
        }
        else
        {
            list.RemoveAt(i);
        }

        return true;
    }
}
