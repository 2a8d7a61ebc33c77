namespace Engine.Assets.Packs;

/// <summary>Where a pack request stands.</summary>
public enum AssetPackStatus
{
    /// <summary>Made; the store looks at it on the next frame.</summary>
    Pending,

    /// <summary>Copying the pack onto the device; see the request's progress.</summary>
    Downloading,

    /// <summary>Held: the device is on mobile data and the user has not yet allowed downloads over it.</summary>
    WaitingForWifi,

    /// <summary>Done: the pack is on the device and opened as a bundle.</summary>
    Loaded,

    /// <summary>Done with an error code.</summary>
    Failed,
}
