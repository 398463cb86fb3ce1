namespace Rockbore.Engine.Animation;

/// <summary>The play head of one clip: advances it, fires each event once per pass when its time is reached, loops.</summary>
internal sealed class ClipPlayback
{
    private int _nextEvent;
    // Bumped by every play and stop, so that an event callback that switches clips ends the pass it was called from.
    private int _generation;

    public AnimationClip? Clip { get; private set; }
    public float Time { get; private set; }
    public bool IsPlaying { get; private set; }

    public void Play(AnimationClip clip)
    {
        _generation++;
        Clip = clip;
        Time = 0f;
        _nextEvent = 0;
        IsPlaying = true;
        clip.Sampler?.Invoke(0f);
    }

    public void Stop()
    {
        _generation++;
        IsPlaying = false;
    }

    public void Advance(float seconds)
    {
        if (!IsPlaying || Clip is not { } clip || seconds < 0f) return;
        var generation = _generation;
        var events = clip.Events;
        var t = Time + seconds;
        while (true)
        {
            var passEnds = t >= clip.Length;
            var upTo = passEnds ? clip.Length : t;
            while (_nextEvent < events.Count && events[_nextEvent].Time <= upTo)
            {
                var e = events[_nextEvent++];
                Time = e.Time;
                e.Callback();
                if (generation != _generation) return;
            }
            if (!passEnds)
            {
                Time = t;
                break;
            }
            if (!clip.Loop || clip.Length <= 0f)
            {
                Time = clip.Length;
                IsPlaying = false;
                break;
            }
            t -= clip.Length;
            _nextEvent = 0;
        }
        clip.Sampler?.Invoke(clip.Length > 0f ? Time / clip.Length : 1f);
    }
}
