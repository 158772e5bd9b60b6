namespace Platform.Mediation;

/// <summary>What a watched rewarded ad grants.</summary>
public sealed record MediationReward(string Label, int Amount);
