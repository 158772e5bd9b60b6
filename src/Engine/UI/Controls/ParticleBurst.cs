namespace Engine.UI.Controls;

/// <summary>Emit <see cref="Count"/> particles when the emitter's clock reaches <see cref="Time"/> seconds.</summary>
public readonly record struct ParticleBurst(float Time, int Count);
