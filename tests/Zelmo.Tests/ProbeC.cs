/*
 * Closes Probe over itself, giving lone leaves the remote key "ProbeC".
 */
namespace Zelmo.Tests;

public sealed class ProbeC : Probe<ProbeC>;
