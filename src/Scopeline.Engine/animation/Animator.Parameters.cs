/*
 * Stores the animator's parameter values and decides when a transition starts. Callers set and
 * read values by name; the controller turns the name into an index, and that index addresses a
 * float array owned by this animator. Tick calls TryTransition only while no transition is
 * running, so a trigger raised during a blend waits for the blend to end. A transition that passes
 * Holds goes to Take, which clears its triggers and starts the change of state through Begin.
 */
namespace Scopeline.Engine;

/// <summary>Parameters and the transition test.</summary>
public sealed partial class Animator
{
    /// <summary>
    /// Runs parallel to the controller's Parameters; the controller only appends, so an index stays
    /// valid as the list grows.
    /// </summary>
    private float[] _values = [];

    /// <summary>Sets a bool parameter (a trigger too); an unknown name is logged once and ignored.</summary>
    public void SetBool(string name, bool value) => Set(name, value ? 1f : 0f);

    public bool GetBool(string name) => Get(name) != 0f;

    public void SetFloat(string name, float value) => Set(name, value);

    public float GetFloat(string name) => Get(name);

    /// <summary>
    /// Stored as a float, so integers beyond 16,777,216 may be rounded.
    /// </summary>
    public void SetInteger(string name, int value) => Set(name, value);

    public int GetInteger(string name) => (int)Get(name);

    /// <summary>Raises a trigger; it stays raised until a transition that tests it is taken.</summary>
    public void SetTrigger(string name) => Set(name, 1f);

    public void ResetTrigger(string name) => Set(name, 0f);

    private void Set(string name, float value)
    {
        var i = IndexOrReport(name);
        if (i >= 0)
        {
            _values[i] = value;
        }
    }

    private float Get(string name)
    {
        var i = IndexOrReport(name);
        return i >= 0 ? _values[i] : 0f;
    }

    /// <summary>
    /// With no controller set, every name counts as unknown: setters then do nothing and getters
    /// return 0.
    /// </summary>
    private int IndexOrReport(string name)
    {
        var i = _controller?.ParameterIndex(name) ?? -1;
        if (i < 0)
        {
            ReportParameter(name);
            return -1;
        }

        // The index may belong to a parameter added since the array was last sized, so the array
        // grows before the caller uses it.
        EnsureValues();
        return i;
    }

    /// <summary>Parameters added to the controller after this animator started get their defaults.</summary>
    private void EnsureValues()
    {
        var parameters = _controller!.Parameters;
        if (_values.Length == parameters.Count)
        {
            return;
        }

        var old = _values.Length;
        Array.Resize(ref _values, parameters.Count);
        for (var i = old; i < _values.Length; i++)
        {
            _values[i] = parameters[i].DefaultValue;
        }
    }

    private void ResetParameters()
    {
        if (_controller == null)
        {
            _values = [];
            return;
        }

        var parameters = _controller.Parameters;
        if (_values.Length != parameters.Count)
        {
            _values = new float[parameters.Count];
        }

        for (var i = 0; i < _values.Length; i++)
        {
            _values[i] = parameters[i].DefaultValue;
        }
    }

    /// <summary>Any-state transitions first, then the current state's; the first that holds is taken.</summary>
    private void TryTransition()
    {
        var any = _controller!.AnyStateTransitions;
        for (var i = 0; i < any.Count; i++)
        {
            var t = any[i];
            // Without the destination test, a condition that stays true would restart the current
            // state on every tick.
            if ((t.Destination != _current || t.CanTransitionToSelf) && Holds(t))
            {
                Take(t);
                return;
            }
        }

        var own = _current!.Transitions;
        for (var i = 0; i < own.Count; i++)
        {
            if (Holds(own[i]))
            {
                Take(own[i]);
                return;
            }
        }
    }

    private bool Holds(AnimatorTransition t)
    {
        // The time is not wrapped per loop: with a length of 2 s and an exit time of 0.75, this
        // passes from 1.5 s onwards, later cycles included.
        if (t.HasExitTime && _currentTime / _current!.LengthSeconds < t.ExitTime)
        {
            return false;
        }

        // The condition test below reads the array directly, so it must be sized first.
        EnsureValues();
        var conditions = t.Conditions;
        for (var i = 0; i < conditions.Count; i++)
        {
            if (!Holds(conditions[i]))
            {
                return false;
            }
        }

        return true;
    }

    private bool Holds(AnimatorCondition c)
    {
        var i = _controller!.ParameterIndex(c.Parameter);
        // An unknown parameter fails the condition in every mode, IfNot included, and so blocks
        // the transition.
        if (i < 0)
        {
            ReportParameter(c.Parameter);
            return false;
        }

        var v = _values[i];
        return c.Mode switch
        {
            AnimatorConditionMode.If => v != 0f,
            AnimatorConditionMode.IfNot => v == 0f,
            AnimatorConditionMode.Greater => v > c.Threshold,
            AnimatorConditionMode.Less => v < c.Threshold,
            AnimatorConditionMode.Equals => v == c.Threshold,
            AnimatorConditionMode.NotEqual => v != c.Threshold,
            _ => false,
        };
    }

    private void Take(AnimatorTransition t)
    {
        var parameters = _controller!.Parameters;
        var conditions = t.Conditions;
        // Clears each trigger the conditions name, whatever their mode; other parameter types keep
        // their values.
        for (var i = 0; i < conditions.Count; i++)
        {
            var p = _controller.ParameterIndex(conditions[i].Parameter);
            if (p >= 0 && parameters[p].Type == AnimatorControllerParameterType.Trigger)
            {
                _values[p] = 0f;
            }
        }

        Begin(t.Destination, t.DurationSeconds);
    }
}
