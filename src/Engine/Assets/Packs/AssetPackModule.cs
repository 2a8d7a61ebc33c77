using Engine.Core;

namespace Engine.Assets.Packs;

/// <summary>Steps the pack store once a frame, after the routines that poll its requests.</summary>
internal sealed class AssetPackModule : EngineModule
{
    public AssetPackStore? Store { get; set; }

    protected internal override void OnUpdate() => Store?.Step(Context.Time.UnscaledDeltaTimeD);
}
