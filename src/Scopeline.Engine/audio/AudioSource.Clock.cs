namespace Scopeline.Engine;

/// <summary>The play heads, advanced by <see cref="AudioSystem"/> at the end of each frame.</summary>
public sealed partial class AudioSource
{
    /// <summary>The game's clock for this source: <paramref name="realSeconds"/> × pitch of play.</summary>
    internal void Advance(float realSeconds)
    {
        var step = realSeconds * _pitch;
        if (_paused || !(step > 0f))
        {
            return;
        }

        var wasSounding = _clipPlaying || _oneShots.Count > 0;
        if (_clipPlaying && _clip != null)
        {
            var length = _clip.LengthSeconds;
            _time += step;
            if (Finished(_time, _clip))
            {
                if (_loop && length > 0f)
                {
                    _time -= length * MathF.Floor(_time / length);
                }
                else
                {
                    _clipPlaying = false;
                    _time = 0f;
                }
            }
        }

        for (var i = _oneShots.Count - 1; i >= 0; i--)
        {
            var v = _oneShots[i];
            v.PositionSeconds += step;
            if (Finished(v.PositionSeconds, v.Clip))
            {
                _oneShots.RemoveAt(i);
            }
            else
            {
                _oneShots[i] = v;
            }
        }

        if (wasSounding && !_clipPlaying && _oneShots.Count == 0)
        {
            Backend?.OnStop(this);
        }
    }

    /// <summary>Sent to a newly installed backend: what this source sounds right now.</summary>
    internal void Replay(IAudioBackend backend)
    {
        backend.OnSourceChanged(this);
        if ((_clipPlaying || _paused) && _clip != null)
        {
            backend.OnPlay(this, _clip, _time);
        }

        if (_paused)
        {
            backend.OnPause(this, true);
        }
    }

    /// <summary>Less than half a sample left counts as the end (float drift of summed frame times).</summary>
    private static bool Finished(float positionSeconds, AudioClip clip) =>
        positionSeconds >= clip.LengthSeconds - (0.5f / clip.SampleRate);

    private struct Voice(AudioClip clip)
    {
        public readonly AudioClip Clip = clip;
        public float PositionSeconds;
    }
}
