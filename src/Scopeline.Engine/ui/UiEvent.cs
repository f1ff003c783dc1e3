namespace Scopeline.Engine;

/// <summary>
/// A list of listeners a control calls (a button's click, a slider's change). Listeners run in the
/// order added; one that throws is logged and the rest still run. Adding or removing during an
/// invocation takes effect from the next one. Invoking allocates nothing.
/// </summary>
public sealed class UiEvent
{
    private Action[] _listeners = [];

    public int ListenerCount => _listeners.Length;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners = UiEventListeners.With(_listeners, listener);
    }

    /// <summary>Removes the last registration of that listener, if any.</summary>
    public void RemoveListener(Action listener) => _listeners = UiEventListeners.Without(_listeners, listener);

    public void RemoveAllListeners() => _listeners = [];

    public void Invoke()
    {
        var listeners = _listeners;
        for (var i = 0; i < listeners.Length; i++)
        {
            try
            {
                listeners[i]();
            }
            catch (Exception e)
            {
                UiEventListeners.Report(e, listeners[i]);
            }
        }
    }
}

/// <summary>A <see cref="UiEvent"/> that hands a value to its listeners (a slider's value, a toggle's state).</summary>
public sealed class UiEvent<T>
{
    private Action<T>[] _listeners = [];

    public int ListenerCount => _listeners.Length;

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners = UiEventListeners.With(_listeners, listener);
    }

    public void RemoveListener(Action<T> listener) => _listeners = UiEventListeners.Without(_listeners, listener);

    public void RemoveAllListeners() => _listeners = [];

    public void Invoke(T value)
    {
        var listeners = _listeners;
        for (var i = 0; i < listeners.Length; i++)
        {
            try
            {
                listeners[i](value);
            }
            catch (Exception e)
            {
                UiEventListeners.Report(e, listeners[i]);
            }
        }
    }
}

internal static class UiEventListeners
{
    public static TDelegate[] With<TDelegate>(TDelegate[] listeners, TDelegate listener)
    {
        var next = new TDelegate[listeners.Length + 1];
        Array.Copy(listeners, next, listeners.Length);
        next[^1] = listener;
        return next;
    }

    public static TDelegate[] Without<TDelegate>(TDelegate[] listeners, TDelegate listener)
        where TDelegate : Delegate
    {
        var index = Array.LastIndexOf(listeners, listener);
        if (index < 0)
        {
            return listeners;
        }

        var next = new TDelegate[listeners.Length - 1];
        Array.Copy(listeners, next, index);
        Array.Copy(listeners, index + 1, next, index, listeners.Length - index - 1);
        return next;
    }

    public static void Report(Exception e, Delegate listener) => Runtime.Current.Report(e, listener.Target ?? listener.Method.Name);
}
