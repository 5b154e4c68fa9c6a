/*
 * Turns a broadcast into an object that can be delivered later. A record is created with its
 * eventType, SetParam then stores the typed listeners and arguments and looks up the object
 * listeners, and Excute finally calls both groups in that order. Delegates are immutable, so
 * listeners added or removed after SetParam don't change a record that is already filled. The
 * record without arguments calls typed listeners alone.
 */
namespace Lanternfall.Framework;

/// <summary>The record of one broadcast: its arguments, and the listeners that the event had at that moment.</summary>
public static partial class Messenger
{
    private abstract class AsyncMsgInfoBase
    {
        /// <summary>
        /// SetParam finds the object listeners by this name, so it has to be set when the record is
        /// created; RemoveAllListener also picks out queued records by it.
        /// </summary>
        public string eventType { get; init; } = "";

        protected Delegate? ObjectListeners => m_objectEventTable.GetValueOrDefault(eventType);

        /// <summary>Delivers the event. A listener's exception ends the delivery and is logged.</summary>
        public virtual void Excute()
        {
            try
            {
                CallListeners();
            }
            catch (Exception exception)
            {
                Log.Exception(exception);
            }
        }

        protected abstract void CallListeners();
    }

    private sealed class AsyncMsgInfo : AsyncMsgInfoBase
    {
        private Action cb = null!;

        public void SetParam(Action listeners) => cb = listeners;

        /// <summary>An event without arguments passes a listener's exception on to whoever delivers it.</summary>
        public override void Excute() => CallListeners();

        protected override void CallListeners() => cb();
    }

    private sealed class AsyncMsgInfo<T> : AsyncMsgInfoBase
    {
        private Action<T> cb = null!;
        private Action<object?>? objCb;
        private T param1 = default!;

        public void SetParam(Action<T> listeners, T arg)
        {
            (cb, param1) = (listeners, arg);
            // Looked up here rather than on delivery, so that both groups of listeners date from
            // the same moment. An event without object listeners gives null. Object listeners with
            // another number of arguments make the cast throw, and that happens outside the try of
            // Excute.
            objCb = (Action<object?>?)ObjectListeners;
        }

        protected override void CallListeners()
        {
            // An exception from a typed listener skips the remaining ones and the object listeners
            // below.
            cb(param1);
            objCb?.Invoke(param1);
        }
    }

    private sealed class AsyncMsgInfo<T1, T2> : AsyncMsgInfoBase
    {
        private Action<T1, T2> cb = null!;
        private Action<object?, object?>? objCb;
        private T1 param1 = default!;
        private T2 param2 = default!;

        public void SetParam(Action<T1, T2> listeners, T1 arg1, T2 arg2)
        {
            (cb, param1, param2) = (listeners, arg1, arg2);
            objCb = (Action<object?, object?>?)ObjectListeners;
        }

        protected override void CallListeners()
        {
            cb(param1, param2);
            objCb?.Invoke(param1, param2);
        }
    }

    private sealed class AsyncMsgInfo<T1, T2, T3> : AsyncMsgInfoBase
    {
        private Action<T1, T2, T3> cb = null!;
        private Action<object?, object?, object?>? objCb;
        private T1 param1 = default!;
        private T2 param2 = default!;
        private T3 param3 = default!;

        public void SetParam(Action<T1, T2, T3> listeners, T1 arg1, T2 arg2, T3 arg3)
        {
            (cb, param1, param2, param3) = (listeners, arg1, arg2, arg3);
            objCb = (Action<object?, object?, object?>?)ObjectListeners;
        }

        protected override void CallListeners()
        {
            cb(param1, param2, param3);
            objCb?.Invoke(param1, param2, param3);
        }
    }
}
