namespace Lanternfall.Engine;

/// <summary>The chained settings of a tween. A callback replaces the one set before.</summary>
public static class TweenSettings
{
    extension<T>(T tween) where T : Tween
    {
        public T SetEase(Ease ease)
        {
            (tween.Ease, tween.EaseCurve) = (ease, null);
            return tween;
        }

        /// <summary>Eases by a curve over the times 0 to 1.</summary>
        public T SetEase(Curve curve)
        {
            tween.EaseCurve = curve;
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

        public T OnStart(Action? callback)
        {
            tween.Started = callback;
            return tween;
        }

        public T OnUpdate(Action? callback)
        {
            tween.Updated = callback;
            return tween;
        }

        /// <summary>Runs at the end of every cycle.</summary>
        public T OnLoop(Action? callback)
        {
            tween.CycleCompleted = callback;
            return tween;
        }

        public T OnComplete(Action? callback)
        {
            tween.Completed = callback;
            return tween;
        }

        /// <summary>Runs when playing backwards reaches the start.</summary>
        public T OnRewind(Action? callback)
        {
            tween.Rewound = callback;
            return tween;
        }

        public T OnKill(Action? callback)
        {
            tween.Killed = callback;
            return tween;
        }
    }
}
