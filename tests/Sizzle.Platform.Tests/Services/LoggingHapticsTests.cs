/*
 * Checks that a haptic request writes one debug line naming its type, and none while the minimum
 * level hides debug lines.
 */
namespace Sizzle.Platform.Tests;

[Collection(LogLevelCollection.Name)]
public sealed class LoggingHapticsTests : IDisposable
{
    private readonly LogCapture log = new();

    public void Dispose() => log.Dispose();

    [Fact]
    public void Each_request_is_one_debug_line_naming_its_type_and_nothing_when_debug_is_off()
    {
        IHaptics haptics = new LoggingHaptics();
        haptics.Play(HapticType.RigidImpact);
        Assert.Empty(log.Find(LogLevel.Debug, "haptic RigidImpact"));

        Log.MinimumLevel = LogLevel.Debug;
        try
        {
            haptics.Play(HapticType.RigidImpact);
        }
        finally
        {
            // The minimum level is static, so it goes back to Info even when Play throws; later
            // tests would otherwise log at debug level.
            Log.MinimumLevel = LogLevel.Info;
        }
        Assert.Single(log.Find(LogLevel.Debug, "haptic RigidImpact"));
    }
}
