namespace Gravemire.Engine.Persistence;

/// <summary>
/// Writes save files off the main thread. The main thread captures each record as its finished bytes and hands them
/// over; one writer thread writes them one at a time, in the order given, with the store's atomic replace and kept
/// copy, so no file ever has two writers. What the writer has to say (a failure, a log line) waits for the main thread,
/// which takes it in at the start of each frame; nothing is ever called from the writer thread. Reading a file, and
/// the end of a run, wait for the writes still under way.
/// </summary>
public static class SaveWriter
{
    sealed record Job(SaveStore Store, string FileName, byte[] Bytes, Type RecordType)
    {
        /// <summary>Set by the writer once the job is done: why it failed, or null.</summary>
        public string? failure;
    }

    readonly record struct Outcome(string FileName, string? Failure, List<(LogLevel level, string message)> Lines);

    static readonly object gate = new();
    static readonly Queue<Job> jobs = new();
    static readonly Queue<Outcome> outcomes = new();
    static Thread? writer;
    /// <summary>Jobs handed over and not yet done.</summary>
    static int underWay;

    /// <summary>A write that did not reach the disk, told on the main thread with the file's name and the reason.</summary>
    public static event Action<string, string>? Failed;

    /// <summary>Writes handed over that have not reached the disk (or failed) yet.</summary>
    public static int Pending
    {
        get { lock (gate) return underWay; }
    }

    /// <summary>
    /// Hands a record over: it is turned into its bytes here and now, so later changes to it are not saved. False,
    /// with the reason, when the record is larger than a save file may be (nothing is written, the last good file stays).
    /// A runtime whose saves wait (<see cref="RuntimeOptions.SavesInBackground"/>) waits here for the write and its
    /// outcome: false, with no refusal, when it failed (<see cref="Failed"/> has already told of it).
    /// </summary>
    public static bool Enqueue(SaveStore store, string fileName, object record, out string? refusal)
    {
        if (!store.TryEncode(record, out var bytes, out refusal)) return false;
        var job = new Job(store.Pinned(), fileName, bytes, record.GetType());
        if (World.Exists) World.Current.GetSystem<SaveWriterSystem>();
        lock (gate)
        {
            jobs.Enqueue(job);
            underWay++;
            if (writer == null)
            {
                writer = new Thread(Run) { IsBackground = true, Name = "Save writer" };
                writer.Start();
            }
            Monitor.PulseAll(gate);
        }
        if (!World.Exists || !World.Current.Options.SavesWait) return true;
        Finish();
        lock (gate) return job.failure == null;
    }

    /// <summary>On the main thread: takes in what the writer finished, logging its lines and telling of its failures.</summary>
    public static void Poll()
    {
        while (true)
        {
            Outcome outcome;
            lock (gate)
            {
                if (outcomes.Count == 0) return;
                outcome = outcomes.Dequeue();
            }
            foreach (var (level, message) in outcome.Lines) Log.Write(level, message);
            if (outcome.Failure == null) continue;
            if (Failed != null) Failed(outcome.FileName, outcome.Failure);
            else Log.Error($"[SAVE] cannot write \"{outcome.FileName}\": {outcome.Failure}");
        }
    }

    /// <summary>Waits until every write handed over is done, then takes their outcomes in.</summary>
    public static void Finish()
    {
        lock (gate)
        {
            while (underWay > 0) Monitor.Wait(gate);
        }
        Poll();
    }

    static void Run()
    {
        while (true)
        {
            Job job;
            lock (gate)
            {
                while (jobs.Count == 0) Monitor.Wait(gate);
                job = jobs.Dequeue();
            }
            var lines = new List<(LogLevel, string)>();
            string? failure;
            Log.DeferOnThisThread(lines);
            try
            {
                if (job.Store.TryWrite(job.FileName, job.Bytes, job.RecordType, out failure)) failure = null;
            }
            catch (Exception e)
            {
                failure = e.Message;
            }
            finally { Log.DeferOnThisThread(null); }
            lock (gate)
            {
                job.failure = failure;
                outcomes.Enqueue(new Outcome(job.FileName, failure, lines));
                underWay--;
                Monitor.PulseAll(gate);
            }
        }
    }
}

/// <summary>Takes the save writer's outcomes in at the start of every frame, and waits for its last writes when the run ends.</summary>
internal sealed class SaveWriterSystem : EngineSystem
{
    public override int Order => -200;

    public override void BeforeFrame() => SaveWriter.Poll();

    public override void Shutdown() => SaveWriter.Finish();
}
