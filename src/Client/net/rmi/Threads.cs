namespace Corvalt
{
    public abstract class ILockObject
    {
        public abstract bool IsReading();
        public abstract bool IsWriting();
        public abstract void LockRead();
        public abstract void UnLockRead();
        public abstract void LockWrite();
        public abstract void UnLockWrite();
    }

    /// <summary>
    /// Many readers or one writer, never twice on one thread: a second take by the same thread is a
    /// programming error, so it throws instead of dead-locking. T only names the guarded type in errors.
    /// </summary>
    public sealed class LockObject<T> : ILockObject, IDisposable
    {
        private readonly ReaderWriterLockSlim m_Lock = new(LockRecursionPolicy.NoRecursion);

        public override bool IsReading() => m_Lock.IsReadLockHeld || m_Lock.IsWriteLockHeld;
        public override bool IsWriting() => m_Lock.IsWriteLockHeld;

        public override void LockRead()
        {
            if (m_Lock.IsReadLockHeld || m_Lock.IsWriteLockHeld) throw new InvalidOperationException("Twice Read Lock. " + typeof(T).FullName);
            m_Lock.EnterReadLock();
        }

        public override void LockWrite()
        {
            if (m_Lock.IsReadLockHeld || m_Lock.IsWriteLockHeld) throw new InvalidOperationException("Twice Write Lock. " + typeof(T).FullName);
            m_Lock.EnterWriteLock();
        }

        public override void UnLockRead() { if (m_Lock.IsReadLockHeld) m_Lock.ExitReadLock(); }
        public override void UnLockWrite() { if (m_Lock.IsWriteLockHeld) m_Lock.ExitWriteLock(); }

        public void Dispose() => m_Lock.Dispose();
    }

    public struct RLOCK : IDisposable
    {
        private ILockObject? m_Lock;
        public RLOCK(ILockObject obj) { m_Lock = obj; obj.LockRead(); }
        public void Dispose() { m_Lock?.UnLockRead(); m_Lock = null; }
    }

    public struct WLOCK : IDisposable
    {
        private ILockObject? m_Lock;
        public WLOCK(ILockObject obj) { m_Lock = obj; obj.LockWrite(); }
        public void Dispose() { m_Lock?.UnLockWrite(); m_Lock = null; }
    }

    public enum THREAD_STATE
    {
        STOP = 0,
        RUN = 1,
        READY_TO_STOP = 2,
    }

    /// <summary>A worker that calls <see cref="Tick"/> about every 10 ms until it is stopped.</summary>
    public abstract class ThreadBase
    {
        private ManualResetEvent? m_Event;
        private Thread? m_Thread;
        private readonly object m_BaseLockObj = new();
        private volatile THREAD_STATE m_State = THREAD_STATE.STOP;
        // Set by Start, so a Stop that comes before the worker thread has begun still takes effect.
        private volatile bool m_Starting;

        public THREAD_STATE State => m_State;

        public abstract void OnStart();
        public abstract void OnStop();
        public abstract void Tick();

        public void Start(ManualResetEvent evt)
        {
            lock (m_BaseLockObj)
            {
                if (m_State != THREAD_STATE.STOP || m_Starting) return;
                m_Starting = true;
                m_Event = evt;
                m_Thread = new Thread(Run) { IsBackground = true };
            }
            m_Thread.Start();
        }

        public void Stop()
        {
            lock (m_BaseLockObj)
            {
                if (m_State == THREAD_STATE.STOP && !m_Starting) return;
                m_Thread = null;
                m_State = THREAD_STATE.READY_TO_STOP;
            }
        }

        private void Run()
        {
            try
            {
                lock (m_BaseLockObj)
                {
                    m_Starting = false;
                    if (m_State != THREAD_STATE.READY_TO_STOP) m_State = THREAD_STATE.RUN;
                }
                OnStart();
                while (m_State != THREAD_STATE.READY_TO_STOP)
                {
                    Tick();
                    Thread.Sleep(10);
                }
                lock (m_BaseLockObj) m_State = THREAD_STATE.STOP;
                OnStop();
            }
            catch (Exception e)
            {
                // An error of this worker ends its loop only, never the process.
                Log.Message(e);
            }
            finally
            {
                // An escaped error ends the loop; the state goes back to STOP so the worker can start again.
                lock (m_BaseLockObj) { m_State = THREAD_STATE.STOP; m_Starting = false; }
                m_Event?.Set();
            }
        }
    }

    public class ThreadContainer<T> where T : ThreadBase, new()
    {
        private bool m_isInit;
        private bool m_isStart;
        private int m_ThreadCnt;
        protected T[] m_Threads = [];
        private ManualResetEvent[] m_Events = [];

        public bool isStart => m_isStart;

        public void Init(int thread_cnt)
        {
            if (m_isInit) return;
            m_ThreadCnt = thread_cnt;
            m_Events = new ManualResetEvent[thread_cnt];
            m_Threads = new T[thread_cnt];
            for (int i = 0; i < thread_cnt; i++)
            {
                m_Events[i] = new ManualResetEvent(false);
                m_Threads[i] = new T();
            }
            m_isInit = true;
        }

        public bool StartThread()
        {
            if (!m_isInit || m_isStart) return true;
            m_isStart = true;
            for (int i = 0; i < m_ThreadCnt; i++)
            {
                // A restart must not find the events of the last stop still signalled.
                m_Events[i].Reset();
                m_Threads[i].Start(m_Events[i]);
            }
            return true;
        }

        public bool StopThread(bool wait)
        {
            if (!m_isStart) return true;
            for (int i = 0; i < m_ThreadCnt; i++) m_Threads[i].Stop();
            if (wait)
            {
                for (int i = 0; i < m_ThreadCnt; i++)
                    while (!m_Events[i].WaitOne(100)) Thread.Sleep(100);
            }
            m_isStart = false;
            return true;
        }
    }
}
