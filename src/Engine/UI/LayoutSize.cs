namespace Engine.UI;

/// <summary>Minimum, preferred and flexible size along one axis.</summary>
public readonly record struct LayoutSize(float Min, float Preferred, float Flexible);
