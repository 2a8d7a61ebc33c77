namespace Engine.Assets.Packs;

/// <summary>
/// Error codes of the asset-pack delivery service that the pack store itself reports. Any other code can be
/// made to come back through the store's failure switches, as the real service could send it.
/// </summary>
public static class AssetPackErrors
{
    public const int NoError = 0;

    /// <summary>No pack of that name is offered.</summary>
    public const int PackUnavailable = 2;

    /// <summary>The pack is not on the device and the network cannot be reached.</summary>
    public const int NetworkError = 3;

    /// <summary>The downloaded pack could not be opened as a bundle.</summary>
    public const int BundleLoadingError = 8;

    /// <summary>The pack could not be written to or removed from the device.</summary>
    public const int InternalError = 10;

    /// <summary>The mobile-data confirmation was asked for while no download waits for Wi-Fi.</summary>
    public const int NetworkUnrestricted = 12;
}
