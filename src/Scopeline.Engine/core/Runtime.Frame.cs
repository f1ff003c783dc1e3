/*
 * Advances the game by one frame at a time and calls the per-frame callbacks of live behaviours.
 * Join parks a newly enabled behaviour in _joining, and RefreshLists moves it into the lists for
 * its callbacks at the next frame's start, so those lists hold still while RunList walks them.
 * Disabling only clears Live and marks the lists dirty; the entry is skipped at once and removed
 * at the next refresh. ProcessDestroys follows each pass, so a later pass does not meet objects
 * whose removal an earlier one requested.
 */
namespace Scopeline.Engine;

/// <summary>The frame loop.</summary>
public sealed partial class Runtime
{
    private const int MaxFixedStepsPerFrame = 20;

    private readonly List<Behaviour> _update = new(256);
    private readonly List<Behaviour> _fixed = new(64);
    private readonly List<Behaviour> _late = new(64);
    private readonly List<Behaviour> _joining = new(64);
    /// <summary>
    /// Set when a behaviour is disabled or something is destroyed; without it RefreshLists leaves
    /// dead entries in place.
    /// </summary>
    private bool _listsDirty;
    /// <summary>
    /// Scaled time not yet used up by fixed steps, carried from frame to frame.
    /// </summary>
    private double _fixedAccumulator;

    /// <summary>
    /// Runs one frame that lasted <paramref name="realDeltaSeconds"/> of real time, in this order:
    /// clocks; systems' BeginFrame; pending Start callbacks; the fixed steps (FixedUpdate, then the
    /// systems' AfterFixedStep) as many as scaled time allows; Update; delayed calls and delayed
    /// removals; routines; systems' AfterUpdate; LateUpdate; Start of behaviours enabled during this
    /// frame; systems' EndFrame; then a requested scene switch or one step of a background load.
    /// Objects destroyed in a pass disappear right after that pass. Drawing follows the step.
    /// </summary>
    public void Step(float realDeltaSeconds)
    {
        if (InFrame)
        {
            throw new InvalidOperationException("Step is not re-entrant");
        }

        InFrame = true;
        try
        {
            Time.BeginFrame(realDeltaSeconds);
            // Removals requested between frames go first, so the refresh below already drops their
            // behaviours.
            ProcessDestroys();
            CompactObjects();
            RefreshLists();
            for (var i = 0; i < _systems.Count; i++)
            {
                _systems[i].BeginFrame();
            }

            // Must precede the update passes, because RunList skips a behaviour that has not
            // started.
            RunStarts();
            ProcessDestroys();
            RunFixedSteps();
            RunList(_update, Callbacks.Update);
            ProcessDestroys();
            DelayedCalls.Run(this);
            // Only moves the due removals into the destroy queue; the ProcessDestroys after it
            // carries them out.
            ProcessDelayedDestroys();
            ProcessDestroys();
            Routines.Run();
            ProcessDestroys();
            for (var i = 0; i < _systems.Count; i++)
            {
                _systems[i].AfterUpdate();
            }

            RunList(_late, Callbacks.LateUpdate);
            ProcessDestroys();
            // These behaviours get Start now but their first Update next frame, since they stay in
            // _joining until then.
            RunStarts();
            ProcessDestroys();
            for (var i = 0; i < _systems.Count; i++)
            {
                _systems[i].EndFrame();
            }

            ProcessDestroys();
        }
        finally
        {
            InFrame = false;
        }

        // Runs after InFrame is cleared, and is not reached when the frame throws.
        Scenes.AtFrameBoundary();
    }

    private void RunFixedSteps()
    {
        _fixedAccumulator += Time.FrameScaledDelta;
        var steps = 0;
        // With a fixed step of 0.02, a frame of 0.05 runs two steps and carries 0.01 over. The
        // tolerance keeps a rounding error from putting a due step off to the next frame.
        while (_fixedAccumulator >= Time.FixedDeltaTime - 1e-7 && steps < MaxFixedStepsPerFrame)
        {
            _fixedAccumulator -= Time.FixedDeltaTime;
            steps++;
            Time.FixedTimeExact += Time.FixedDeltaTime;
            Time.InFixedStep = true;
            try
            {
                RunList(_fixed, Callbacks.FixedUpdate);
                for (var i = 0; i < _systems.Count; i++)
                {
                    _systems[i].AfterFixedStep();
                }
            }
            finally
            {
                Time.InFixedStep = false;
            }

            ProcessDestroys();
        }

        // At the cap the backlog is dropped, so one slow frame does not burden the next: with a
        // step of 0.02, a 1 s frame runs 0.4 s and forgets the other 0.6 s.
        if (steps == MaxFixedStepsPerFrame)
        {
            _fixedAccumulator = 0;
        }
    }

    private void RunStarts()
    {
        // Starts may enable further behaviours; those are started in the same pass.
        for (var i = 0; i < _startQueue.Count; i++)
        {
            var b = _startQueue[i];
            // Cleared even when the behaviour is skipped below, so that a later Enable can queue
            // it again.
            b.State.StartQueued = false;
            if (b.IsDestroyed || !b.State.Live || b.State.Started)
            {
                continue;
            }

            // Set before the call, so Start is not repeated if it throws or re-enables its own
            // behaviour.
            b.State.Started = true;
            Call(b, Callbacks.Start);
        }

        _startQueue.Clear();
    }

    private void RunList(List<Behaviour> list, Callbacks which)
    {
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var b = list[i];
            // Checked per entry, because an earlier callback in this pass may have disabled this
            // one.
            if (b.State.Live && b.State.Started)
            {
                Call(b, which);
            }
        }
    }

    /// <summary>Behaviours enabled since the last frame join the lists; disabled ones leave.</summary>
    private void RefreshLists()
    {
        if (_listsDirty)
        {
            _listsDirty = false;
            Compact(_update);
            Compact(_fixed);
            Compact(_late);
        }

        if (_joining.Count == 0)
        {
            return;
        }

        foreach (var b in _joining)
        {
            if (!b.State.Live || b.IsDestroyed)
            {
                // Back to 0, or Join would ignore the behaviour when it is enabled again.
                b.State.ListState = 0;
                continue;
            }

            b.State.ListState = 2;
            var flags = CallbackTable.For(b.GetType());
            if ((flags & Callbacks.Update) != 0)
            {
                _update.Add(b);
            }

            if ((flags & Callbacks.FixedUpdate) != 0)
            {
                _fixed.Add(b);
            }

            if ((flags & Callbacks.LateUpdate) != 0)
            {
                _late.Add(b);
            }
        }

        _joining.Clear();
    }

    private static void Compact(List<Behaviour> list)
    {
        // A behaviour disabled and enabled again before the refresh is live here, so it keeps its
        // place in the list.
        list.RemoveAll(static b =>
        {
            if (b.State.Live && !b.IsDestroyed)
            {
                return false;
            }

            b.State.ListState = 0;
            return true;
        });
    }

    private void Join(Behaviour b)
    {
        if (b.State.ListState != 0)
        {
            return;
        }

        const Callbacks perFrame = Callbacks.Update | Callbacks.FixedUpdate | Callbacks.LateUpdate;
        if ((CallbackTable.For(b.GetType()) & perFrame) == 0)
        {
            return;
        }

        // ListState is 0 outside the lists, 1 while waiting in _joining and 2 once RefreshLists
        // has placed it.
        b.State.ListState = 1;
        _joining.Add(b);
    }

    /// <summary>
    /// A throwing callback is reported here, and the pass goes on with the next behaviour.
    /// </summary>
    private void Call(Behaviour b, Callbacks which)
    {
        try
        {
            b.Run(which);
        }
        catch (Exception e)
        {
            Report(e, b);
        }
    }
}
