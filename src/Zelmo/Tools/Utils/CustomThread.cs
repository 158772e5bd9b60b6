namespace Zelmo.Tools.Utils;

/// <summary>An action on its own worker thread, run once or again and again until stopped.</summary>
public sealed class CustomThread
{
    private bool _isOn;
    private volatile bool _isStopped;
    private readonly Thread _thread;
    private int _counter;

    public CustomThread(Action action, bool loop = false)
    {
        _thread = new Thread(() =>
        {
            if (loop) RunActionLoop(action);
            else RunAction(action);
        })
        {
            IsBackground = true,
            Name = "CustomThread",
        };
    }

    public void Start()
    {
        _isOn = true;
        _thread.Start();
    }

    /// <summary>Waits <paramref name="timeInSeconds"/> seconds on the calling thread, then starts.</summary>
    public void StartOnceAfterTime(int timeInSeconds)
    {
        while (_counter < timeInSeconds)
        {
            Thread.Sleep(1000);
            _counter++;
        }
        _counter = 0;
        Start();
    }

    /// <summary>Takes effect once the current run of the action ends.</summary>
    public void Stop() => _isStopped = true;

    public bool IsOn() => Volatile.Read(ref _isOn);

    private static void RunAction(Action run) => run();

    private void RunActionLoop(Action run)
    {
        while (Volatile.Read(ref _isOn) && !_isStopped) run();
        Volatile.Write(ref _isOn, false);
    }
}
