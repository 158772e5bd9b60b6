/*
 * Wraps messages in colour markup and hands them to the engine log; a failed assertion is logged
 * as an error and does not throw, so the caller carries on.
 */
using Engine;

namespace Zelmo.Core.Utils;

/// <summary>Coloured console lines.</summary>
public static class ZMDebug
{
    public static void Log(string message, Color color) =>
        Engine.Log.Info("<color=#" + ColorUtils.FromColor(color) + ">" + message + "</color>");

    public static void AssertionLog(bool result, string message)
    {
        if (result) Engine.Log.Info("<color=green>" + message + " : OK!</color>\n");
        else Engine.Log.Error(message + " : NOK!");
    }
}
