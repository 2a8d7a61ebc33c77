/*
 * Turns skeleton JSON into a SkeletonData in one pass, checking references between sections as it
 * goes. The order of the steps matters: slots look up bones, skins look up slots, and animations
 * are read with the bones, slots and events already gathered in a shared SkeletonParts. The
 * initial skin and the mix times come last because they are checked against the finished data.
 * Most helpers take a "where" text, which places a fault in the file for the error message.
 */
using System.Text.Json;
using Engine.Rendering;
using static Engine.Skeletal.JsonValues;

namespace Engine.Skeletal;

/// <summary>
/// Reads a skeleton file. The top level holds "name", optional "initialSkin", "mix" ({"default", "pairs":
/// [{from, to, duration}]}), "bones" (name, parent, x, y, rotation, scaleX, scaleY; parents first), "slots"
/// (name, bone, attachment, color; in draw order), "skins" (skin, then slot, then attachment name, see
/// <see cref="AttachmentReader"/>), "events" (name to its default int, float and string) and "animations"
/// (name to animation, see <see cref="AnimationReader"/>). Any fault throws <see cref="SkeletonFormatException"/>.
/// </summary>
public static class SkeletonJsonReader
{
    public static SkeletonData Read(string json, string fallbackName)
    {
        JsonDocument doc;
        // Comments and trailing commas are accepted. The parser's exception is rethrown as
        // SkeletonFormatException because SkeletonAssets catches that type and not JsonException,
        // which would otherwise escape to the caller.
        try { doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip }); }
        catch (JsonException ex) { throw new SkeletonFormatException($"not valid JSON: {ex.Message}"); }
        using (doc)
        {
            var root = doc.RootElement;
            RequireObject(root, "the file");
            // A file without a name takes the fallback; SkeletonAssets passes the last segment of
            // the resource path.
            var name = String(root, "name", "the file") ?? fallbackName;
            var parts = new SkeletonParts();
            ReadBones(root, parts);
            ReadSlots(root, parts);
            ReadEvents(root, parts);
            // ToList runs the reader for every skin here, so a fault surfaces now and the JSON
            // document is still open while its elements are read.
            var skins = Members(Object(root, "skins", "the file")).Select(s => ReadSkin(s.Name, s.Value, parts)).ToList();
            var animations = Members(Object(root, "animations", "the file"))
                .Select(a => AnimationReader.Read(a.Name, a.Value, parts, $"animation '{a.Name}'")).ToList();

            var data = new SkeletonData(name, parts.Bones, parts.Slots, skins, parts.Events, animations);
            if (String(root, "initialSkin", "the file") is { } initial)
            {
                // Checked here because a new Skeleton takes whatever FindSkin returns, and an
                // unknown name would leave it with no skin and no message.
                if (data.FindSkin(initial) is null) throw new SkeletonFormatException($"initialSkin '{initial}' is not among the skins.");
                data.InitialSkinName = initial;
            }
            ReadMixes(root, data);
            return data;
        }
    }

    private static void ReadBones(JsonElement root, SkeletonParts parts)
    {
        foreach (var e in Array(root, "bones", "the file"))
        {
            // Until the name is known the position identifies the bone, so a third entry without a
            // name is reported as "bone 2".
            var where = $"bone {parts.Bones.Count}";
            RequireObject(e, where);
            var name = RequiredString(e, "name", where);
            where = $"bone '{name}'";
            if (parts.FindBone(name) is not null) throw new SkeletonFormatException($"{where} is listed twice.");
            BoneData? parent = null;
            // Only bones already read can be found, and this one is added further down, so a bone
            // cannot be its own parent and no cycle can form. The first bone must have no parent,
            // since nothing is there to be found yet.
            if (String(e, "parent", where) is { } parentName)
                parent = parts.FindBone(parentName) ?? throw new SkeletonFormatException($"{where}: parent '{parentName}' must be listed before it.");
            else if (parts.Bones.Count > 0) throw new SkeletonFormatException($"{where}: only the first bone may be without a parent.");
            // The count before adding becomes the index: root, arm and hand get 0, 1 and 2.
            // Skeleton sizes its bone array by the count and fills it by index, reading the
            // parent's entry first, so indices must have no gaps and parents must come earlier.
            parts.Add(new BoneData(parts.Bones.Count, name, parent)
            {
                X = Float(e, "x", 0f, where),
                Y = Float(e, "y", 0f, where),
                Rotation = Float(e, "rotation", 0f, where),
                ScaleX = Float(e, "scaleX", 1f, where),
                ScaleY = Float(e, "scaleY", 1f, where),
            });
        }
    }

    private static void ReadSlots(JsonElement root, SkeletonParts parts)
    {
        foreach (var e in Array(root, "slots", "the file"))
        {
            var where = $"slot {parts.Slots.Count}";
            RequireObject(e, where);
            var name = RequiredString(e, "name", where);
            where = $"slot '{name}'";
            if (parts.FindSlot(name) is not null) throw new SkeletonFormatException($"{where} is listed twice.");
            var boneName = RequiredString(e, "bone", where);
            var bone = parts.FindBone(boneName) ?? throw new SkeletonFormatException($"{where}: no bone '{boneName}'.");
            // The index is both the place in the draw order and the key under which skins store
            // this slot's attachments. The attachment name is not checked here, as the skins are
            // read later.
            parts.Add(new SlotData(parts.Slots.Count, name, bone)
            {
                Color = ColorValue(e, "color", Color.White, where),
                AttachmentName = String(e, "attachment", where),
            });
        }
    }

    private static void ReadEvents(JsonElement root, SkeletonParts parts)
    {
        foreach (var e in Members(Object(root, "events", "the file")))
        {
            var where = $"event '{e.Name}'";
            RequireObject(e.Value, where);
            parts.Add(new EventData(e.Name)
            {
                Int = Int(e.Value, "int", 0, where),
                Float = Float(e.Value, "float", 0f, where),
                String = String(e.Value, "string", where),
            });
        }
    }

    private static Skin ReadSkin(string name, JsonElement e, SkeletonParts parts)
    {
        var where = $"skin '{name}'";
        RequireObject(e, where);
        var skin = new Skin(name);
        foreach (var slot in e.EnumerateObject())
        {
            var slotWhere = $"{where} slot '{slot.Name}'";
            // Skins name slots in the file but keep them by index, so an unknown slot name has
            // nothing to be stored under and is refused.
            var slotData = parts.FindSlot(slot.Name) ?? throw new SkeletonFormatException($"{slotWhere}: no such slot.");
            RequireObject(slot.Value, slotWhere);
            foreach (var attachment in slot.Value.EnumerateObject())
                skin.Add(slotData.Index, AttachmentReader.Read(attachment.Name, attachment.Value, $"{slotWhere} attachment '{attachment.Name}'"));
        }
        return skin;
    }

    private static void ReadMixes(JsonElement root, SkeletonData data)
    {
        // Without a "mix" section the data keeps its initial values, a default time of 0 and no
        // pairs.
        if (Object(root, "mix", "the file") is not { } mix) return;
        // Negative times are raised to 0 and not refused, so -0.2 becomes 0; the pair durations
        // below are treated alike.
        data.DefaultMix = MathF.Max(Float(mix, "default", 0f, "mix"), 0f);
        var pairs = new Dictionary<(string, string), float>();
        foreach (var p in Array(mix, "pairs", "mix"))
        {
            RequireObject(p, "mix pair");
            var from = RequiredString(p, "from", "mix pair");
            var to = RequiredString(p, "to", "mix pair");
            if (data.FindAnimation(from) is null || data.FindAnimation(to) is null)
                throw new SkeletonFormatException($"mix pair {from} -> {to}: both animations must exist.");
            // Pairs have a direction: idle to walk says nothing about walk to idle. A repeated
            // pair keeps its last duration, and one without a duration is stored as 0, not as the
            // default time.
            pairs[(from, to)] = MathF.Max(Float(p, "duration", 0f, "mix pair"), 0f);
        }
        data.Mixes = pairs;
    }
}

/// <summary>The bones, slots and events read so far, found by name while the rest of the file is read.</summary>
internal sealed class SkeletonParts
{
    /// <summary>
    /// Names are compared ordinally, so "Arm" and "arm" are two different bones.
    /// </summary>
    private readonly Dictionary<string, BoneData> _bones = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SlotData> _slots = new(StringComparer.Ordinal);
    private readonly Dictionary<string, EventData> _events = new(StringComparer.Ordinal);

    /// <summary>
    /// These lists keep file order and are handed to SkeletonData as they are, not copied. Adding
    /// to them afterwards would change the data without updating its name lookups.
    /// </summary>
    public List<BoneData> Bones { get; } = new();
    public List<SlotData> Slots { get; } = new();
    public List<EventData> Events { get; } = new();

    public BoneData? FindBone(string name) => _bones.GetValueOrDefault(name);
    public SlotData? FindSlot(string name) => _slots.GetValueOrDefault(name);
    public EventData? FindEvent(string name) => _events.GetValueOrDefault(name);

    /// <summary>
    /// List and lookup must grow together. A repeated name would stay twice in the list while the
    /// lookup kept only the later bone, which is why ReadBones refuses duplicates before calling
    /// this.
    /// </summary>
    public void Add(BoneData bone) { Bones.Add(bone); _bones[bone.Name] = bone; }
    public void Add(SlotData slot) { Slots.Add(slot); _slots[slot.Name] = slot; }
    public void Add(EventData ev) { Events.Add(ev); _events[ev.Name] = ev; }
}
