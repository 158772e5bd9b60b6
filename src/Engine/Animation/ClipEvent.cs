/*
 * Pairs an action with its time in seconds within a clip.
 */
namespace Engine.Animation;

internal readonly record struct ClipEvent(float Time, Action Action);
