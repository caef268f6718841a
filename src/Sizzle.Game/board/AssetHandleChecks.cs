using Sizzle.Platform;

namespace Sizzle.Game.Board;

/// <summary>Conditions on asset loads for routines that wait on them.</summary>
internal static class AssetHandleChecks
{
    public static Func<bool> IsDoneCheck(this AssetHandle handle) => () => handle.IsDone || !handle.IsValid;
}
