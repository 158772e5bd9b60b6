/*
 * Closes Probe over itself, giving tree parents the remote key "ProbeA".
 */
namespace Zelmo.Tests;

public sealed class ProbeA : Probe<ProbeA>;
