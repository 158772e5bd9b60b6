namespace Engine.Storage;

/// <summary>
/// Writes whole files off the caller's thread, the latest content of a path winning over one still queued: a burst
/// of changes to one file (an ad impression sets three preferences) costs one write, and the frame that made them
/// does not wait for the disk. Each write goes through <see cref="AtomicFile"/>, so it is atomic and on the disk
/// before it counts as done; what is still queued when the process ends normally is written before it exits.
/// </summary>
internal static class WriteBehind
{
    private static readonly object Gate = new();
    private static readonly Dictionary<string, (byte[] Bytes, Action<FileStamp?> Written)> Queued = new(StringComparer.Ordinal);
    private static readonly Queue<string> Order = new();
    private static string? _writing;

    static WriteBehind()
    {
        // The writer serves every engine of the process: it must not carry the engine current where it was made, or
        // its errors would go to that engine alone, even once it is gone.
        using (ExecutionContext.SuppressFlow()) new Thread(Run) { IsBackground = true, Name = "Store writer" }.Start();
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Flush(TimeSpan.FromSeconds(2));
    }

    /// <summary>
    /// Queues <paramref name="bytes"/> as the file's next content; <paramref name="written"/> runs on the writer's
    /// thread with the file's stamp once it is on the disk, or null when it could not be written (logged). A newer
    /// content queued before the writer came to it replaces it, and only the newer one's callback runs.
    /// </summary>
    public static void Queue(string path, byte[] bytes, Action<FileStamp?> written)
    {
        lock (Gate)
        {
            if (!Queued.ContainsKey(path)) Order.Enqueue(path);
            Queued[path] = (bytes, written);
            Monitor.PulseAll(Gate);
        }
    }

    /// <summary>Waits until nothing is queued or being written for <paramref name="path"/>, so that a read sees the latest content.</summary>
    public static void WaitFor(string path)
    {
        lock (Gate)
            while (Queued.ContainsKey(path) || _writing == path) Monitor.Wait(Gate);
    }

    /// <summary>Waits until every file queued so far is written (or could not be); false when the limit passed first.</summary>
    public static bool Flush(TimeSpan limit)
    {
        var until = DateTime.UtcNow + limit;
        lock (Gate)
            while (Order.Count > 0 || _writing != null)
            {
                var left = until - DateTime.UtcNow;
                if (left <= TimeSpan.Zero || !Monitor.Wait(Gate, left)) return false;
            }
        return true;
    }

    private static void Run()
    {
        while (true)
        {
            string path;
            (byte[] Bytes, Action<FileStamp?> Written) job;
            lock (Gate)
            {
                while (Order.Count == 0) Monitor.Wait(Gate);
                path = Order.Dequeue();
                job = Queued[path];
                Queued.Remove(path);
                _writing = path;
            }
            job.Written(Write(path, job.Bytes));
            lock (Gate)
            {
                _writing = null;
                Monitor.PulseAll(Gate);
            }
        }
    }

    private static FileStamp? Write(string path, byte[] bytes)
    {
        try
        {
            AtomicFile.WriteAllBytes(path, bytes);
            return FileStamp.Of(path);
        }
        catch (Exception e)
        {
            // Whatever went wrong, the thread goes on serving the other files; the file's owner learns it from null.
            Log.Error($"Could not write '{path}': {e.Message}");
            return null;
        }
    }
}
