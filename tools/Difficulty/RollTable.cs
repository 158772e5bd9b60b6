using System.Numerics;

namespace Difficulty;

/// <summary>
/// How far a ball thrown straight down the lane rolls before it rests, by throw force: what a person learns in a
/// few throws, measured here once in the match scene with the target ball moved out of the way.
/// </summary>
public sealed class RollTable
{
    private readonly List<(float Force, float Distance)> _rows;

    private RollTable(List<(float Force, float Distance)> rows) => _rows = rows;

    public IReadOnlyList<(float Force, float Distance)> Rows => _rows;

    public static RollTable Measure(string folder)
    {
        var rows = new List<(float, float)>();
        for (var force = 0.5f; force <= 15f; force += 0.5f)
        {
            using var match = new MatchSession(folder, season: 0, level: 1, seed: 1);
            var launch = match.Launch;
            match.Target.Position = new Vector3(4.8f, match.Target.Position.Y, launch.Z + 0.5f);
            Vector3? rest = null;
            match.Stopped += b => rest ??= b.Transform.Position;
            // Straight ahead: the swipe's sideways share cancels the controller's aim correction.
            var swipe = Swipes.Toward(0, force);
            match.Play(() => swipe, () => rest != null);
            if (rest is { } at) rows.Add((force, at.Z - launch.Z));
        }
        return new RollTable(rows);
    }

    /// <summary>The force whose roll ends <paramref name="distance"/> down the lane, read between the measured rows.</summary>
    public float ForceFor(float distance)
    {
        if (distance <= _rows[0].Distance) return _rows[0].Force * distance / MathF.Max(_rows[0].Distance, 1e-3f);
        for (var i = 1; i < _rows.Count; i++)
        {
            var (f0, d0) = _rows[i - 1];
            var (f1, d1) = _rows[i];
            if (distance <= d1 && d1 > d0) return f0 + (f1 - f0) * (distance - d0) / (d1 - d0);
        }
        return _rows[^1].Force;
    }
}
