namespace Sizzle.Platform;

/// <summary>Opens a web address in the player's browser.</summary>
public interface IAddressOpener
{
    /// <summary>Opens a safe address (see <see cref="WebAddress.IsSafe"/>); false when refused or nothing could open it.</summary>
    bool TryOpen(string address);
}
