using System.Diagnostics.CodeAnalysis;

namespace Tumblewick.Engine;

/// <summary>Something that can be destroyed while references to it live on.</summary>
public interface IDestroyable
{
    bool IsDestroyed { get; }
}

public static class Destroyable
{
    /// <summary>False for null and for anything destroyed: both count as absent.</summary>
    public static bool IsAlive([NotNullWhen(true)] this IDestroyable? thing) => thing is { IsDestroyed: false };
}
