namespace Engine.Tests.Storage;

/// <summary>Thrown from the write hook to play the process dying between the temporary write and the rename.</summary>
internal sealed class SimulatedCrash : Exception;
