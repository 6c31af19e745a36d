/*
 * Queues callbacks from other threads or the main one and executes them when Run is called. Post
 * and Send both go through AddToQueue; Run drains actionList while new arrivals collect in
 * waitingList, then swaps the two. The queue is static, so instances differ only in the thread id
 * that Send compares.
 */
namespace Velloran.Engine.Threading;

/// <summary>Runs continuations on the main thread, once a frame. All instances share one queue.</summary>
public sealed class PokerLudraSynchronizationContext(int mainThreadId) : SynchronizationContext
{
    private const int InitialSize = 16;
    private const int MaxArrayLength = 2146435071;

    /// <summary>
    /// Not readonly, since SpinLock is a mutable struct and a readonly field would be locked
    /// through copies. It is not re-entrant: code holding it must not take it again.
    /// </summary>
    private static SpinLock gate = new(enableThreadOwnerTracking: false);
    private static bool dequing;
    private static WorkRequest[] actionList = new WorkRequest[InitialSize];
    private static int actionListCount;
    private static WorkRequest[] waitingList = new WorkRequest[InitialSize];
    private static int waitingListCount;
    private static int m_TrackedCount;

    private readonly int m_MainThreadID = mainThreadId;

    /// <summary>Runs what was queued before the call; what is posted meanwhile waits for the next one.</summary>
    public static void Run()
    {
        using (new Held())
        {
            if (actionListCount == 0)
                return;
            dequing = true;
        }
        // Callbacks run outside the gate, so they can post. With dequing set, AddToQueue leaves
        // this list and its count alone.
        for (var i = 0; i < actionListCount; i++)
        {
            var request = actionList[i];
            // Clears the slot so the reused array does not keep the callback and its state alive.
            actionList[i] = default;
            request.Invoke();
        }
        using (new Held())
        {
            (actionList, waitingList) = (waitingList, actionList);
            (actionListCount, waitingListCount) = (waitingListCount, 0);
            dequing = false;
        }
    }

    public override void Post(SendOrPostCallback d, object? state) => AddToQueue(new WorkRequest(d, state, null));

    public override void Send(SendOrPostCallback d, object? state)
    {
        // Waiting here on the main thread would block the thread that has to drain the queue, so
        // the callback runs at once, and its exceptions reach the caller. Queued ones are only
        // logged.
        if (Environment.CurrentManagedThreadId == m_MainThreadID)
        {
            d(state);
            return;
        }
        using var done = new ManualResetEvent(false);
        AddToQueue(new WorkRequest(d, state, done));
        done.WaitOne();
    }

    public override void OperationStarted() => Interlocked.Increment(ref m_TrackedCount);

    public override void OperationCompleted() => Interlocked.Decrement(ref m_TrackedCount);

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>Drops what is queued when the engine stops, releasing any thread that is blocked in <see cref="Send"/>.</summary>
    internal static void Abandon()
    {
        using var held = new Held();
        foreach (var request in actionList.AsSpan(0, actionListCount))
            request.Release();
        Array.Clear(actionList);
        actionListCount = 0;
    }

    private static void AddToQueue(WorkRequest request)
    {
        using (new Held())
        {
            // Refs, so that the resize and the increment below change the chosen static fields
            // themselves.
            ref var list = ref dequing ? ref waitingList : ref actionList;
            ref var count = ref dequing ? ref waitingListCount : ref actionListCount;
            // A full list doubles, 16 to 32; the uint keeps the doubling from overflowing int
            // before the cap applies.
            if (count == list.Length)
                Array.Resize(ref list, (int)Math.Min((uint)count * 2, MaxArrayLength));
            list[count++] = request;
        }
        FrameLoop.WorkArrived();
    }

    private readonly ref struct Held
    {
        public Held()
        {
            var taken = false;
            gate.Enter(ref taken);
        }

        public void Dispose() => gate.Exit();
    }

    private readonly struct WorkRequest(SendOrPostCallback callback, object? state, ManualResetEvent? waitHandle)
    {
        private readonly SendOrPostCallback m_DelagateCallback = callback;
        private readonly object? m_DelagateState = state;
        private readonly ManualResetEvent? m_WaitHandle = waitHandle;

        public void Invoke()
        {
            try
            {
                m_DelagateCallback(m_DelagateState);
            }
            catch (Exception error)
            {
                EngineLog.Exception(error);
            }
            finally
            {
                // Runs after a failure too, or the thread blocked in Send would never wake.
                Release();
            }
        }

        public void Release() => m_WaitHandle?.Set();
    }
}
