/*
 * Offers two logging levels, with None as the default value.
 */
namespace Zelmo.Core.Settings;

public enum LogLevel
{
    None = 0,
    Verbose = 1,
}
