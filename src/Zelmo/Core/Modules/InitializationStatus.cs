/*
 * How far a module's start has got; COMPLETED covers failure too.
 */
namespace Zelmo.Core.Modules;

public enum InitializationStatus
{
    NOT_INITIALIZED = 0,
    IN_PROGRESS = 1,
    COMPLETED = 2,
}
