namespace Difficulty;

/// <summary>The simulated players the table plays every level with.</summary>
public enum PlayerKind
{
    /// <summary>Knows the roll; aims and judges the distance with the errors given on the command line.</summary>
    Newcomer,
    Careless,
    Swiper,
    /// <summary>Knows the roll and swipes steadily: 2.5 degrees and 8 % of the distance.</summary>
    Practised,
}
