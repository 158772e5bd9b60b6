/*
 * Closes Probe over itself, giving tree children the remote key "ProbeB".
 */
namespace Zelmo.Tests;

public sealed class ProbeB : Probe<ProbeB>;
