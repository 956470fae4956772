using Engine;
using Engine.Scene;
using Kor.Common.Diagnostics;

namespace Graphics;

/// <summary>
/// A flip-book at a fixed frame rate, looping or playing once and then reporting that it has finished. Its clock
/// starts at the first read after creation or <see cref="Restart"/>.
/// </summary>
public abstract class KorAnimationControllerBase : Component
{
    public bool Loop = true;
    public bool RandomLoopOffset;
    public bool UnscaledTime;
    public bool DeactivateOnFinish;
    public bool DestroyOnFinish;
    public float FramesPerSecond = 10f;

    [RuntimeCache]
    private float _InitialTime = -1f;

    // Started is its own flag: a start time moved back by the random phase may lie before the clock's zero.
    [RuntimeCache]
    private bool _Started;

    [RuntimeCache]
    private bool _Finished;

    public event Action<KorAnimationControllerBase>? OnFinished;

    public abstract Transform Subject { get; }

    /// <summary>Raises <see cref="OnFinished"/> when it turns true; while true, applies the finish options.</summary>
    public bool Finished
    {
        get => _Finished;
        protected set
        {
            var turnedTrue = value && !_Finished;
            _Finished = value;
            if (turnedTrue)
            {
                OnFinished?.Invoke(this);
            }

            if (!value)
            {
                return;
            }

            if (DeactivateOnFinish)
            {
                SceneObject.SetActive(false);
            }

            if (DestroyOnFinish)
            {
                SceneObject.Destroy(SceneObject);
            }
        }
    }

    /// <summary>The frames of one pass of the loop.</summary>
    protected abstract int LoopFramesCount { get; }

    protected float TotalTimeElapsed
    {
        get
        {
            var now = UnscaledTime ? Time.UnscaledTimeSinceStart : Time.TimeSinceStart;
            if (_Started)
            {
                return now - _InitialTime;
            }

            _Started = true;
            _InitialTime = now;
            if (Loop && RandomLoopOffset && FramesPerSecond > 0f)
            {
                // A random phase within one pass of the loop.
                _InitialTime -= Rng.Value * LoopFramesCount / FramesPerSecond;
            }

            return 0f;
        }
    }

    /// <summary>
    /// Steps a frame list of <paramref name="framesCount"/> frames: the index to show now when it differs from
    /// <paramref name="lastShown"/>, else -1. A single pass that has run past its last frame becomes finished instead.
    /// </summary>
    protected int NextFrameIndex(int framesCount, int lastShown)
    {
        if (framesCount == 0)
        {
            return -1;
        }

        var frame = (int)MathF.Floor(TotalTimeElapsed * FramesPerSecond);
        if (frame < framesCount || Loop)
        {
            var index = frame % framesCount;
            return index == lastShown ? -1 : index;
        }

        if (!Finished)
        {
            Finished = true;
        }

        return -1;
    }

    /// <summary>Starts again from the first frame; an animation gone with its object cannot.</summary>
    public virtual void Restart()
    {
        if (Finished && DestroyOnFinish)
        {
            throw new KorInvalidOperationException();
        }

        _Started = false;
        _InitialTime = -1f;
        _Finished = false;
    }
}
