using Engine;

namespace Runtime.Systems.UI;

/// <summary>How leaderboard rows are made: a builder of one row and the row's height.</summary>
public sealed class LeaderboardItemTemplate(float height, Func<Transform, LeaderboardItem> build)
{
    public float Height { get; } = height;

    /// <summary>Builds a row under <paramref name="parent"/>, waking it only once it stands.</summary>
    public LeaderboardItem Instantiate(Transform parent)
    {
        LeaderboardItem? item = null;
        EngineHost.Current.Lifecycle.Build(() => item = build(parent));
        return item!;
    }
}
