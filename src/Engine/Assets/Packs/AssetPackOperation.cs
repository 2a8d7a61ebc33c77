using Engine.Core;

namespace Engine.Assets.Packs;

/// <summary>
/// A call to the pack store that completes on a later frame: done or not, and its error code
/// (<see cref="AssetPackErrors.NoError"/> on success). Routines can yield it.
/// </summary>
public class AssetPackOperation : AsyncOperation
{
    private bool _done;

    internal AssetPackOperation(string packName) => PackName = packName;

    /// <summary>The pack the call is about.</summary>
    public string PackName { get; }

    public override bool IsDone => _done;

    public override float Progress => _done ? 1f : 0f;

    /// <summary>The delivery service's error code; 0 when the call succeeded or has not finished.</summary>
    public int Error { get; private set; }

    internal void Finish(int error)
    {
        if (_done) return;
        Error = error;
        _done = true;
        RaiseCompleted();
    }
}

/// <summary>A question for a pack's download size.</summary>
public sealed class AssetPackSizeOperation : AssetPackOperation
{
    internal AssetPackSizeOperation(string packName) : base(packName) { }

    /// <summary>The download size in bytes, once done without an error.</summary>
    public long Bytes { get; internal set; }
}

/// <summary>The confirmation shown before downloads over mobile data.</summary>
public sealed class AssetPackConfirmation : AssetPackOperation
{
    internal AssetPackConfirmation() : base("") { }

    /// <summary>True when the user allowed downloads over mobile data.</summary>
    public bool Accepted { get; internal set; }
}
