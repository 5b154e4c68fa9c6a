namespace Lanternfall.Engine;

/// <summary>The chained settings of a tween.</summary>
public static class TweenSettings
{
    extension<T>(T tween) where T : Tween
    {
        public T SetEase(Ease ease)
        {
            tween.Ease = ease;
            return tween;
        }

        public T SetDelay(float seconds)
        {
            tween.Delay = seconds;
            return tween;
        }

        /// <summary>Plays this many cycles, or <see cref="Tween.Forever"/>.</summary>
        public T SetLoops(int loops, LoopType type = LoopType.Restart)
        {
            (tween.Loops, tween.LoopType) = (loops == 0 ? 1 : loops, type);
            return tween;
        }

        /// <summary>Ignores the time scale.</summary>
        public T SetRealTime(bool realTime = true)
        {
            tween.UsesRealTime = realTime;
            return tween;
        }

        /// <summary>With false, the tween outlives its completion and can be played backwards or again.</summary>
        public T SetAutoKill(bool autoKill)
        {
            tween.AutoKill = autoKill;
            return tween;
        }

        /// <summary>Ties the tween to an object: it ends with that object and is killed through it.</summary>
        public T SetTarget(object target)
        {
            tween.Target = target;
            return tween;
        }

        public T Pause()
        {
            tween.Halt();
            return tween;
        }

        public T OnComplete(Action? callback)
        {
            tween.Completed = callback;
            return tween;
        }
    }
}
