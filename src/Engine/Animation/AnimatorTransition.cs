namespace Engine.Animation;

/// <summary>Fires when its trigger (if any) is set and its bool conditions hold; the trigger is consumed.</summary>
internal sealed record AnimatorTransition(string To, string? Trigger, (string Name, bool Value)[] Conditions);
