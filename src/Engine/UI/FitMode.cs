/*
 * Names three sizing choices; a field left unset holds Unconstrained, the zero value.
 */
namespace Engine;

public enum FitMode { Unconstrained, MinSize, PreferredSize }
