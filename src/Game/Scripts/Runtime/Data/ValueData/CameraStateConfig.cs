using System.Numerics;
using Runtime.Enums;

namespace Runtime.Data.ValueData;

#pragma warning disable IDE1006 // the poses' authored values
/// <summary>The menu camera's pose for one menu state; rotation in Euler degrees.</summary>
public sealed record CameraStateConfig(MainMenuState state, Vector3 position, Vector3 rotation, float duration = 0.4f);
#pragma warning restore IDE1006
