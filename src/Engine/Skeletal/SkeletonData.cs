namespace Engine.Skeletal;

/// <summary>
/// An authored skeleton, shared by every skeleton made from it: bones, slots, skins, events, animations and the
/// cross-fade times its animation states start with. Loaded from JSON by resource path
/// (<see cref="SkeletonAssets"/>); never changed after loading.
/// </summary>
public sealed class SkeletonData
{
    private readonly Dictionary<string, BoneData> _bonesByName;
    private readonly Dictionary<string, SlotData> _slotsByName;
    private readonly Dictionary<string, Skin> _skinsByName;
    private readonly Dictionary<string, EventData> _eventsByName;
    private readonly Dictionary<string, Animation> _animationsByName;
    private readonly HashSet<string> _reportedMissing = new(StringComparer.Ordinal);

    /// <summary>Lets <c>Resources.Load&lt;SkeletonData&gt;(path)</c> read skeleton files without any registration.</summary>
    public static SkeletonData? LoadResource(Engine.Assets.ResourceStore store, string path) => SkeletonAssets.LoadResource(store, path);

    internal SkeletonData(string name, IReadOnlyList<BoneData> bones, IReadOnlyList<SlotData> slots, IReadOnlyList<Skin> skins,
        IReadOnlyList<EventData> events, IReadOnlyList<Animation> animations)
    {
        Name = name;
        Bones = bones;
        Slots = slots;
        Skins = skins;
        Events = events;
        Animations = animations;
        _bonesByName = bones.ToDictionary(b => b.Name, StringComparer.Ordinal);
        _slotsByName = slots.ToDictionary(s => s.Name, StringComparer.Ordinal);
        _skinsByName = skins.ToDictionary(s => s.Name, StringComparer.Ordinal);
        _eventsByName = events.ToDictionary(e => e.Name, StringComparer.Ordinal);
        _animationsByName = animations.ToDictionary(a => a.Name, StringComparer.Ordinal);
        DefaultSkin = FindSkin(DefaultSkinName);
    }

    /// <summary>The name of the skin every lookup falls back to.</summary>
    public const string DefaultSkinName = "default";

    /// <summary>Data without bones or animations: what a skeleton shows before it is given any.</summary>
    public static SkeletonData Empty { get; } = new("empty", [], [], [], [], []);

    public string Name { get; }

    /// <summary>Bones, parents before children; the first is the root.</summary>
    public IReadOnlyList<BoneData> Bones { get; }

    /// <summary>Slots in draw order.</summary>
    public IReadOnlyList<SlotData> Slots { get; }

    public IReadOnlyList<Skin> Skins { get; }

    public IReadOnlyList<EventData> Events { get; }

    public IReadOnlyList<Animation> Animations { get; }

    /// <summary>The skin named "default", when the data has one.</summary>
    public Skin? DefaultSkin { get; }

    /// <summary>The skin a new skeleton wears, when the data names one besides the default skin.</summary>
    public string? InitialSkinName { get; internal set; }

    /// <summary>Cross-fade time between any two animations that have no time of their own.</summary>
    public float DefaultMix { get; internal set; }

    /// <summary>Authored cross-fade times by (from, to) animation name.</summary>
    public IReadOnlyDictionary<(string From, string To), float> Mixes { get; internal set; } =
        new Dictionary<(string, string), float>();

    public BoneData? FindBone(string name) => _bonesByName.GetValueOrDefault(name);
    public SlotData? FindSlot(string name) => _slotsByName.GetValueOrDefault(name);
    public Skin? FindSkin(string name) => _skinsByName.GetValueOrDefault(name);
    public EventData? FindEvent(string name) => _eventsByName.GetValueOrDefault(name);
    public Animation? FindAnimation(string name) => _animationsByName.GetValueOrDefault(name);

    /// <summary>True the first time a missing name is reported for this data, so each is logged once.</summary>
    internal bool FirstReportOfMissing(string kind, string name) => _reportedMissing.Add(kind + ":" + name);

    public override string ToString() => Name;
}
