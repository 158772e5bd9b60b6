using System.ComponentModel;
using Engine;

namespace Zelmo.Tools.Utils;

/// <summary>Runs git commands one after the other, on the calling thread or on one background worker.</summary>
public static class CustomThreadUtils
{
    /// <summary>Runs the first command here; each command that succeeds starts the next, and the last one's success runs <paramref name="action"/>.</summary>
    public static void ExecuteAsync(Action action, GitProcess[] threads)
    {
        if (threads.Length == 0) return;
        for (var i = 0; i < threads.Length; i++)
        {
            var next = i + 1 < threads.Length ? threads[i + 1] : null;
            threads[i].OnThreadEnded += ok =>
            {
                if (!ok) return;
                if (next != null) next.Run();
                else action();
            };
        }
        threads[0].Run();
    }

    public static void RunBackgroundThread(Action actionWhenFinished, GitProcess[] threads) =>
        RunBackgroundThread(actionWhenFinished, threads.Select(t => (Action)(() => t.Run())).ToArray());

    /// <summary>Runs the actions in order on one background worker; when they are done, logs "Thread finished" and calls back.</summary>
    public static void RunBackgroundThread(Action actionWhenFinished, Action[] actions)
    {
        var worker = new BackgroundWorker { WorkerReportsProgress = true };
        worker.DoWork += (_, _) =>
        {
            for (var i = 0; i < actions.Length; i++)
            {
                actions[i]();
                worker.ReportProgress((i + 1) * 100 / actions.Length);
            }
        };
        worker.RunWorkerCompleted += (_, e) =>
        {
            if (e.Error != null) Log.Error("Thread failed: " + e.Error.Message);
            Log.Info("Thread finished");
            actionWhenFinished();
            worker.Dispose();
        };
        worker.RunWorkerAsync();
    }
}
