using System.Diagnostics.CodeAnalysis;

namespace Engine;

public static class ObjectExtensions
{
    /// <summary>True when the object exists and has not been destroyed.</summary>
    public static bool Alive([NotNullWhen(true)] this GameObject? go) => go is { IsDestroyed: false };

    /// <summary>True when the component exists and neither it nor its object has been destroyed.</summary>
    public static bool Alive([NotNullWhen(true)] this Component? c) => c is { IsDestroyed: false };
}
