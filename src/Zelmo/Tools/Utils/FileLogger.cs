using System.Globalization;
using Engine;

namespace Zelmo.Tools.Utils;

/// <summary>
/// The SDK's log file "logger.log" in the data folder. Lines from every thread go through one writer, in the order
/// they were handed over, so they never interleave or get lost; a file that cannot be written gives one warning.
/// </summary>
public sealed class FileLogger
{
    public const string FILE_NAME = "logger.log";

    private static FileLogger? _instance;
    private static readonly object Padlock = new();

    private FileLogger() => InstallLogFile();

    public static FileLogger Instance
    {
        get
        {
            lock (Padlock) return _instance ??= new FileLogger();
        }
    }

    /// <summary>Appends <paramref name="log"/> as a line of its own.</summary>
    public static void WriteLog(string log) => global::Platform.Vendors.JournalWriter.Append(GetLogFile(), log);

    /// <summary>Waits until every line handed over is written (tests, shutdown).</summary>
    public static bool Flush() => global::Platform.Vendors.JournalWriter.Flush(TimeSpan.FromSeconds(5));

    private static string GetLogFile() => PersistentData.Path + "/" + FILE_NAME;

    private static void InstallLogFile()
    {
        if (File.Exists(GetLogFile())) return;
        global::Platform.Vendors.JournalWriter.Append(GetLogFile(),
            "Logger installed - " + Time.ElapsedDouble.ToString(CultureInfo.InvariantCulture));
    }
}
