namespace Korvid.Framework;

/// <summary>A host for routines that load profile pictures; disposing of it abandons them.</summary>
public sealed class SimpleImageLoaderComponent : Component, IDisposable
{
    public void Dispose()
    {
        StopAllRoutines();
        Destroy();
    }
}
