using System.Numerics;

namespace Difficulty;

/// <summary>A simulated player: the swipe of each of its turns, and what it sees of where its own balls came to rest.</summary>
public interface IPlayerModel
{
    Vector2 Swipe(Vector3 launch, Vector3 target);

    void OwnBallStopped(Vector3 launch, Vector3 rest);
}
