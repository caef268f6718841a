using Sizzle.Platform;

namespace Sizzle.Game.Services;

/// <summary>Brings up the platform services library (the app analytics service needs its default app instance).</summary>
public sealed class ServicesInit : Component
{
    public PlatformServices? app;

    /// <summary>Starts the dependency check; its outcome comes back on the frame loop whenever it is ready.</summary>
    public async void INSTALLLL()
    {
        DependencyStatus status;
        try
        {
            // The await resumes on the screen's context, so the rest runs on the main loop.
            status = await PlatformServices.CheckAndFixDependenciesAsync();
        }
        catch (Exception e)
        {
            Log.Error($"Could not resolve all platform services dependencies: {e.Message}");
            return;
        }
        if (IsDestroyed) return;
        if (status != DependencyStatus.Available)
        {
            Log.Error($"Could not resolve all platform services dependencies: {status}");
            return;
        }
        app = PlatformServices.DefaultInstance;
        if (app is not null) Log.Info("Platform services initialised.");
    }
}
