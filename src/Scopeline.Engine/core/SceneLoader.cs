namespace Scopeline.Engine;

/// <summary>Carries out scene switches at the frame boundary, and background builds one step a frame.</summary>
internal sealed class SceneLoader
{
    private readonly Runtime _runtime;
    private string? _requested;
    private Background? _background;

    public SceneLoader(Runtime runtime) => _runtime = runtime;

    private sealed class Background
    {
        public required AsyncOperation Operation;
        public required IReadOnlyList<Action> Steps;
        public required Scene Scene;
        public int Next;
    }

    public void LoadNow(string name)
    {
        if (!SceneManager.Contains(name))
        {
            Log.Error($"scene '{name}' is not registered");
            return;
        }

        if (_runtime.InFrame)
        {
            _requested = name;
        }
        else
        {
            Switch(name);
        }
    }

    public BuiltScene? Build(string name)
    {
        var steps = SceneManager.StepsOf(name);
        if (steps == null)
        {
            Log.Error($"scene '{name}' is not registered");
            return null;
        }

        var scene = new Scene(name, false);
        foreach (var step in steps)
        {
            _runtime.RunBuildStep(scene, step);
        }

        return new BuiltScene(scene);
    }

    public void SwitchTo(BuiltScene built)
    {
        if (_runtime.InFrame || built.Used)
        {
            throw new InvalidOperationException(built.Used ? $"scene '{built.Name}' was switched to already" : "a built scene is switched to between frames");
        }

        built.Used = true;
        _runtime.UnloadActive();
        _runtime.SwitchTo(built.Scene);
    }

    public AsyncOperation LoadInBackground(string name)
    {
        var op = new AsyncOperation(name);
        var steps = SceneManager.StepsOf(name);
        if (steps == null)
        {
            Log.Error($"scene '{name}' is not registered");
            op.IsDone = true;
            op.Progress = 1f;
            return op;
        }

        if (_background != null)
        {
            _runtime.DiscardBatch(_background.Scene);
        }

        _background = new Background { Operation = op, Steps = steps, Scene = new Scene(name, false) };
        return op;
    }

    /// <summary>Runs at the end of each frame.</summary>
    public void AtFrameBoundary()
    {
        if (_requested != null)
        {
            var name = _requested;
            _requested = null;
            Switch(name);
            return;
        }

        var bg = _background;
        if (bg == null)
        {
            return;
        }

        if (bg.Next < bg.Steps.Count)
        {
            _runtime.RunBuildStep(bg.Scene, bg.Steps[bg.Next]);
            bg.Next++;
            bg.Operation.Progress = 0.9f * bg.Next / bg.Steps.Count;
            return;
        }

        bg.Operation.Progress = 0.9f;
        if (bg.Operation.AllowSceneActivation)
        {
            _background = null;
            _runtime.SwitchTo(bg.Scene);
            bg.Operation.Progress = 1f;
            bg.Operation.IsDone = true;
        }
    }

    private void Switch(string name)
    {
        if (_background != null)
        {
            _runtime.DiscardBatch(_background.Scene);
            _background.Operation.IsDone = true;
            _background = null;
        }

        // The old scene goes first, so the new builder never sees its objects.
        _runtime.UnloadActive();
        var scene = new Scene(name, false);
        foreach (var step in SceneManager.StepsOf(name)!)
        {
            _runtime.RunBuildStep(scene, step);
        }

        _runtime.SwitchTo(scene);
    }
}
